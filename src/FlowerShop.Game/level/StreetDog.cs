using System.Numerics;
using ClientOru;
using Engine;

namespace FlowerShop.Level;

/// <summary>
/// A dog on a walk: its <see cref="FollowTarget"/> follows a walker at an offset, facing the way the
/// walk goes, and stands where it is once the walker has left. The followed point is one delegate made
/// once per dog, so walking it again allocates nothing.
/// </summary>
public class StreetDog : Component
{
    private Transform? trsWalker;
    private Func<Vector3>? walkerPos;

    /// <summary>Follows <paramref name="_walker"/> at <paramref name="_offset"/>, facing <paramref name="_dir"/>.</summary>
    public void Walk(Transform _walker, Vector3 _offset, Vector3 _dir)
    {
        trsWalker = _walker;
        walkerPos ??= WalkerPos;
        Transform.Rotation = RotateKit.GetRotateY(_dir);
        var follow = GetComponent<FollowTarget>();
        follow?.Init(walkerPos, _offset, false, follow.LerpRatio, 1);
    }

    private Vector3 WalkerPos()
    {
        var walker = trsWalker;
        return walker != null && walker.GameObject.ActiveInHierarchy ? walker.Position : Transform.Position;
    }
}
