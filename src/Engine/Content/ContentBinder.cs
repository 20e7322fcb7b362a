/*
 * Turns a parsed content document into detached game objects, or into a single asset, and works in
 * two passes for objects. Bind sends the top-level nodes through Create, which makes or clones an
 * object, registers its path and lets Apply set properties, fill components and recurse into child
 * nodes. Component fields go through the ValueBinder, and references queued by DeferReference are
 * settled by ResolveDeferred after the walk. These steps share the current file name, the path
 * table and the queue, which Bind resets, while Errors keeps growing across calls. A recorded
 * mistake skips the item concerned and the rest is still processed.
 */
using Engine.Assets;

namespace Engine.Content;

/// <summary>
/// Builds objects from a parsed content file. Every object is made detached (in no scene, never woken);
/// references between objects of the file are filled in once the whole file exists. Mistakes are
/// collected with their file, line, object path and field; a caller that gets any must discard the result.
/// </summary>
public sealed class ContentBinder
{
    private readonly EngineHost host;
    private readonly ContentTypes types;
    private readonly ValueBinder values;
    private readonly Dictionary<string, GameObject?> byPath = new(StringComparer.Ordinal); // null: ambiguous
    private readonly List<Deferred> deferred = new();
    private string file = "";

    /// <summary>
    /// One reference waiting for its target: Type is what the field accepts, Set stores the object
    /// found, and both paths serve only for messages.
    /// </summary>
    private readonly record struct Deferred(RefValue Ref, Type Type, string ObjectPath, string FieldPath, Action<object?> Set);

    /// <summary>A binder that creates objects for <paramref name="host"/> with the given types.</summary>
    public ContentBinder(EngineHost host, ContentTypes types)
    {
        this.host = host;
        this.types = types;
        values = new ValueBinder(this);
    }

    /// <summary>The mistakes found so far.</summary>
    public List<ContentException> Errors { get; } = new();

    /// <summary>
    /// Creates the document's top-level objects (and everything below them), detached. Check
    /// <see cref="Errors"/> afterwards.
    /// </summary>
    public List<GameObject> Bind(ContentDocument document)
    {
        // Fail stamps this name on each mistake, so it is set before anything can go wrong. Errors
        // is not cleared here, so a reused binder still holds earlier mistakes.
        file = document.Path;
        byPath.Clear();
        deferred.Clear();
        var roots = new List<GameObject>();
        foreach (var node in document.Objects)
        {
            // Null means that the template of a top-level instance did not load; the remaining
            // objects are still built so that one run reports their mistakes too.
            var go = Create(node, null, "");
            if (go != null) roots.Add(go);
        }
        // Has to follow the loop, since a reference may point at an object further down the file
        // whose path is not in the table until then.
        ResolveDeferred();
        return roots;
    }

    /// <summary>
    /// Creates an asset from an asset file: one top-level object holding one block named after the asset
    /// type (<c>object Rose { Material { Color = #E03050 } }</c>).
    /// </summary>
    public T? BindAsset<T>(ContentDocument document) where T : Asset, new()
    {
        file = document.Path;
        if (document.Objects.Count != 1 || document.Objects[0].Kind != ObjectKind.Object
            || document.Objects[0].Body.Components.Count != 1)
        {
            Fail(null, null, null, $"an asset file holds one object with one {typeof(T).Name} block");
            return null;
        }
        var node = document.Objects[0];
        var block = node.Body.Components[0];
        var type = types.ResolveAsset(block.TypeName, out var problem);
        if (type == null || !typeof(T).IsAssignableFrom(type))
        {
            // Uses the resolver's own explanation when there is one; otherwise the type exists but
            // is no T, and the message says which block was found.
            Fail(block, node.Name, null, problem ?? $"expected a {typeof(T).Name} block, found {block.TypeName}");
            return null;
        }
        // Instantiates the resolved type and not T, because the block may name a subclass of T.
        var asset = (T)Activator.CreateInstance(type)!;
        asset.Name = node.Name ?? "";
        values.SetFields(asset, block, block.Fields, node.Name ?? "", block.TypeName + ".");
        return asset;
    }

    /// <summary>
    /// Builds one node with everything below it. Returns null only when the template of an instance
    /// cannot be loaded, and then the node's body is skipped as well. An empty parentPath marks a
    /// top-level object.
    /// </summary>
    private GameObject? Create(ObjectNode node, GameObject? parent, string parentPath)
    {
        GameObject go;
        if (node.Kind == ObjectKind.Instance)
        {
            if (LoadAsset(node.TemplatePath!, typeof(GameObject)) is not GameObject template)
            {
                Fail(node, Join(parentPath, node.Name ?? $"<{node.TemplatePath}>"), null, $"template '{node.TemplatePath}' not found or broken");
                return null;
            }
            // The body and the overrides are applied to a clone, which keeps them out of the
            // loaded template. A node without a name leaves the clone's name as it is.
            go = ObjectCloner.CloneDetached(template);
            if (node.Name != null) go.Name = node.Name;
        }
        else go = new GameObject(node.Name!, host, null);

        var path = Join(parentPath, go.Name);
        if (parent != null) go.Transform.SetParentRaw(parent.Transform);
        // Must run before Apply. Register enters the children present now, which come from a
        // template, while children in the body register themselves in their own Create;
        // registering afterwards would enter those twice and make their paths ambiguous.
        Register(go, path);
        var isInstance = node.Kind == ObjectKind.Instance;
        Apply(go, node.Body, path, isInstance);
        // Overrides come after the body, so Find can also reach children the body has just added.
        // Their paths are relative to the instance: Arm/Hand inside Robot becomes Robot/Arm/Hand
        // in messages and for children added there.
        foreach (var ov in node.Body.Overrides)
        {
            var target = go.Transform.Find(ov.Path);
            if (target == null)
            {
                Fail(ov, path, null, $"override '{ov.Path}': no such object in the instance");
                continue;
            }
            Apply(target.GameObject, ov.Body, Join(path, ov.Path), overrideComponents: true);
        }
        return go;
    }

    /// <summary>
    /// Sets properties, then components, then children. With overrideComponents a block changes the
    /// existing component of exactly its type and adds one only if there is none; without it each
    /// block adds a component, so two blocks of one type give two.
    /// </summary>
    private void Apply(GameObject go, ObjectBody body, string path, bool overrideComponents)
    {
        foreach (var p in body.Properties) ApplyProperty(go, p, path);
        foreach (var block in body.Components)
        {
            var type = types.ResolveComponent(block.TypeName, out var problem);
            if (type == null)
            {
                Fail(block, path, null, problem!);
                continue;
            }
            var component = overrideComponents ? FindExact(go, type) : null;
            if (component == null)
            {
                // Covers a type without a parameterless constructor, for which Create throws
                // InvalidOperationException, and one the runtime cannot instantiate, such as an
                // abstract class. Other exceptions pass through to the caller.
                try { component = go.AddComponent(ComponentTypeInfo.Get(type).Create()); }
                catch (Exception e) when (e is InvalidOperationException or MissingMethodException)
                {
                    Fail(block, path, null, $"{type.Name} cannot be created: {e.Message}");
                    continue;
                }
            }
            values.SetFields(component, block, block.Fields, path, block.TypeName + ".");
        }
        // The result can be ignored: Create has attached the child to go, or has recorded why it
        // could not.
        foreach (var child in body.Children) Create(child, go, path);
    }

    /// <summary>
    /// Relies on each key carrying its own kind of value, since the casts throw on another: a bool
    /// for active and static, a string or identifier for tag and layer, a vector for the rest.
    /// </summary>
    private void ApplyProperty(GameObject go, PropertyNode p, string path)
    {
        var v = p.Value;
        switch (p.Key)
        {
            case "active": go.SetActiveSelfRaw(((BoolValue)v).Value); break;
            case "static": go.IsStatic = ((BoolValue)v).Value; break;
            case "tag": go.Tag = NameOf(v); break;
            case "layer":
                var layer = Layers.NameToLayer(NameOf(v));
                if (layer < 0) Fail(p, path, "layer", "no free layer left for '" + NameOf(v) + "'");
                else go.Layer = layer;
                break;
            case "position": go.Transform.LocalPosition = Vec(v); break;
            case "rotation": go.Transform.LocalEulerAngles = Vec(v); break;
            case "scale": go.Transform.LocalScale = Vec(v); break;
            default: Fail(p, path, p.Key, $"unknown object property '{p.Key}'"); break;
        }
    }

    private static string NameOf(ContentValue v) => v is StringValue s ? s.Value : ((IdentifierValue)v).Name;

    /// <summary>
    /// Needs at least three components, taken in the order x, y, z and cast to float.
    /// </summary>
    private static System.Numerics.Vector3 Vec(ContentValue v)
    {
        var c = ((VectorValue)v).Components;
        return new System.Numerics.Vector3((float)c[0], (float)c[1], (float)c[2]);
    }

    /// <summary>
    /// Matches the exact type, so a block never changes a component of a derived type; the first
    /// match wins.
    /// </summary>
    private static Component? FindExact(GameObject go, Type type)
    {
        foreach (var c in go.Components) if (c.GetType() == type) return c;
        return null;
    }

    /// <summary>
    /// Enters an object and its present subtree. A path seen again is set to null and stays null on
    /// further repeats, so two Lamp objects under Room make Room/Lamp ambiguous instead of letting
    /// one of them win.
    /// </summary>
    private void Register(GameObject go, string path)
    {
        byPath[path] = byPath.ContainsKey(path) ? null : go;
        // An instance brings its own subtree; make it reachable by path too.
        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            var child = go.Transform.GetChild(i).GameObject;
            Register(child, path + "/" + child.Name);
        }
    }

    internal void DeferReference(RefValue r, Type type, string objectPath, string fieldPath, Action<object?> set)
        => deferred.Add(new Deferred(r, type, objectPath, fieldPath, set));

    /// <summary>
    /// Settles the queue in the order it was filled. A reference that fails is reported and its
    /// setter is not called.
    /// </summary>
    private void ResolveDeferred()
    {
        foreach (var d in deferred)
        {
            // A missing key means no such object; a key with a null value, handled next, means
            // several.
            if (!byPath.TryGetValue(d.Ref.Path, out var go))
            {
                Fail(d.Ref, d.ObjectPath, d.FieldPath, $"ref(\"{d.Ref.Path}\") points at no object of this file");
                continue;
            }
            if (go == null)
            {
                Fail(d.Ref, d.ObjectPath, d.FieldPath, $"ref(\"{d.Ref.Path}\") is ambiguous: several objects have that path");
                continue;
            }
            object? target;
            if (d.Ref.ComponentType != null)
            {
                var type = types.ResolveComponent(d.Ref.ComponentType, out var problem);
                if (type == null)
                {
                    Fail(d.Ref, d.ObjectPath, d.FieldPath, problem!);
                    continue;
                }
                target = go.GetComponent(type);
                if (target == null)
                {
                    Fail(d.Ref, d.ObjectPath, d.FieldPath, $"'{d.Ref.Path}' has no {d.Ref.ComponentType}");
                    continue;
                }
                // The component named in the reference exists, but the field may want another
                // type; checking here turns a bad assignment into a reported mistake.
                if (!d.Type.IsInstanceOfType(target))
                {
                    Fail(d.Ref, d.ObjectPath, d.FieldPath, $"expected {ValueBinder.Describe(d.Type)}, found a {type.Name}");
                    continue;
                }
            }
            else
            {
                // Without a component type in the reference, the type of the field decides what is
                // taken from the object.
                target = Pick(go, d.Type);
                if (target == null)
                {
                    Fail(d.Ref, d.ObjectPath, d.FieldPath, $"'{d.Ref.Path}' has no {d.Type.Name}");
                    continue;
                }
            }
            d.Set(target);
        }
        deferred.Clear();
    }

    /// <summary>The object itself, its transform, or its first component of <paramref name="type"/>.</summary>
    internal static object? Pick(GameObject go, Type type)
    {
        if (type == typeof(GameObject)) return go;
        if (type == typeof(Transform)) return go.Transform;
        return go.GetComponent(type);
    }

    internal object? LoadAsset(string path, Type type) => host.Resources.Load(path, type);

    // Only to tell a missing file from a broken one in messages; loading itself checks the path.
    internal bool HasFile(string path, string extension)
        => host.Resources.ResourcesRoot is { } root && File.Exists(Path.Combine(root, path + extension));

    /// <summary>Records a mistake; always answers false so converters can return it.</summary>
    internal bool Fail(ContentNode? at, string? objectPath, string? field, string reason)
    {
        // Line and column 0 stand for a mistake that belongs to no node.
        Errors.Add(new ContentException(file, at?.Line ?? 0, at?.Column ?? 0, objectPath, field, reason));
        return false;
    }

    /// <summary>
    /// Leaves out the slash for an empty parent, so paths read Room and Room/Lamp, the form in
    /// which references are looked up.
    /// </summary>
    private static string Join(string parent, string name) => parent.Length == 0 ? name : parent + "/" + name;
}
