using ClientOru;
using Engine.Physics;
using FlowerShop.Flowers;
using FlowerShop.Goods;

namespace FlowerShop.Characters;

/// <summary>
/// The clerk carries his harvest to the stand of its kind, to the standing point nearest to him. The
/// stand itself takes the flowers when he walks into it (claiming what it has room for); the task ends
/// as soon as he is inside, so what the stand had no room for is what he still carries unclaimed.
/// </summary>
public class SendFlowerAITask : BaseAITask
{
    public ClerkPlayer ClerkPlayer = null!;

    public FlowerType TargetFlowerType;

    /// <summary>A walk to the stand of <paramref name="_type"/>; to where he stands when the level has no such stand.</summary>
    public static SendFlowerAITask GetTask(ClerkPlayer _clerkPlayer, FlowerType _type)
    {
        var task = _clerkPlayer.OwnSendTask;
        var from = _clerkPlayer.Transform.Position;
        var stand = Client.Ins?.LevelModule.LevelManager?.GetBaseContainerByFlowerType(_type);
        var target = stand?.GetNearestMoveTarget(from)?.Position ?? stand?.Transform.Position ?? from;
        task.Init(AITaskState.WaitingForExecution, target);
        task.ClerkPlayer = _clerkPlayer;
        task.TargetFlowerType = _type;
        return task;
    }

    public override void StartExecute(Action _cb, Collider other)
    {
        if (TaskState == AITaskState.Completed) return;
        var stand = other.GameObject.GetComponent<BaseContainer>();
        if (stand == null || stand.Data.FlowerType != TargetFlowerType) return;
        base.StartExecute(_cb, other);
        FinishExecute();
    }
}
