using System.Collections;
using System.Numerics;
using System.Reflection;
using Engine.Assets;

namespace Engine;

/// <summary>
/// Deep copies of object trees for Instantiate. The copy is built detached, its component fields are
/// copied with references into the original tree remapped to the copy, and only then is it placed in a
/// scene and woken, so no hook ever sees a half-made copy.
/// </summary>
internal static class ObjectCloner
{
    public static GameObject Instantiate(GameObject original, Transform? parent, bool worldPositionStays,
        Vector3? position, Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new InvalidOperationException($"cannot copy destroyed object '{original.Name}'");
        var host = original.Host;
        var copy = CloneDetached(original);
        var targetScene = parent != null ? parent.GameObject.Scene : host.Scenes.CreationScene;
        if (parent != null) copy.Transform.SetParentRaw(parent);
        copy.MoveToScene(targetScene);

        if (position.HasValue) copy.Transform.Position = position.Value;
        if (rotation.HasValue) copy.Transform.Rotation = rotation.Value;
        else if (worldPositionStays && parent != null && !original.IsTemplate)
        {
            var o = original.Transform;
            copy.Transform.Position = o.Position;
            copy.Transform.Rotation = o.Rotation;
        }
        copy.RefreshActiveTree();
        return copy;
    }

    /// <summary>
    /// A copy of the tree in no scene, never woken: the caller places it (Instantiate) or keeps building
    /// with it (template instances inside content files).
    /// </summary>
    public static GameObject CloneDetached(GameObject original)
    {
        // Sized for the whole tree at once: growing it step by step made most of a small copy's garbage.
        var map = new Dictionary<object, object>(CountTree(original), ReferenceEqualityComparer.Instance);
        var copy = CloneTree(original, original.Host, map);
        foreach (var (src, dst) in map)
        {
            if (src is not Component sc || sc is Transform) continue;
            sc.BeforeCopy();
            CopyFields(sc, (Component)dst, map);
        }
        return copy;
    }

    // What the map will hold: every object and its transform, and every live component.
    private static int CountTree(GameObject go)
    {
        var n = 1 + go.components.Count;
        var children = go.Transform.children;
        for (var i = 0; i < children.Count; i++) n += CountTree(children[i].GameObject);
        return n;
    }

    private static GameObject CloneTree(GameObject src, EngineHost host, Dictionary<object, object> map)
    {
        var dst = new GameObject(src.Name, host, null)
        {
            Tag = src.Tag,
            Layer = src.Layer,
            IsStatic = src.IsStatic,
        };
        dst.SetActiveSelfRaw(src.ActiveSelf);
        dst.Transform.CopyLocalFrom(src.Transform);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        foreach (var c in src.components)
        {
            if (c is Transform || c.destroyed) continue;
            var info = ComponentTypeInfo.Get(c.GetType());
            var nc = info.Create();
            nc.GameObject = dst;
            nc.Enabled = c.Enabled;
            dst.components.Add(nc);
            dst.componentsVersion++;
            map[c] = nc;
        }
        foreach (var child in src.Transform.children)
        {
            var cc = CloneTree(child.GameObject, host, map);
            cc.Transform.SetParentRaw(dst.Transform);
        }
        return dst;
    }

    private static void CopyFields(object src, object dst, Dictionary<object, object> map)
    {
        foreach (var f in SerializedMembers.Of(src.GetType()))
        {
            var kind = ValueKinds.Of(f.FieldType);
            if (kind == ValueKind.Unsupported) continue;
            f.SetValue(dst, CopyValue(f.GetValue(src), f.FieldType, kind, map));
        }
    }

    private static object? CopyValue(object? value, Type type, ValueKind kind, Dictionary<object, object> map)
    {
        if (value == null) return null;
        switch (kind)
        {
            case ValueKind.ObjectReference:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case ValueKind.List:
            {
                var elemType = ValueKinds.ElementType(type);
                var elemKind = ValueKinds.Of(elemType);
                var srcList = (IList)value;
                var list = (IList)Activator.CreateInstance(type, srcList.Count)!;
                foreach (var item in srcList) list.Add(CopyValue(item, elemType, elemKind, map));
                return list;
            }
            case ValueKind.Array:
            {
                var elemType = type.GetElementType()!;
                var elemKind = ValueKinds.Of(elemType);
                var srcArr = (Array)value;
                var arr = Array.CreateInstance(elemType, srcArr.Length);
                for (var i = 0; i < srcArr.Length; i++) arr.SetValue(CopyValue(srcArr.GetValue(i), elemType, elemKind, map), i);
                return arr;
            }
            case ValueKind.Record:
            {
                // Sprites are shared pictures, never changed once loaded: a copy shows the same one.
                if (value is Sprite) return value;
                if (type.IsValueType)
                {
                    var boxed = Activator.CreateInstance(type)!;
                    CopyFields(value, boxed, map);
                    return boxed;
                }
                var rec = Activator.CreateInstance(value.GetType())!;
                CopyFields(value, rec, map);
                return rec;
            }
            default:
                return value; // plain values, strings and shared assets
        }
    }
}
