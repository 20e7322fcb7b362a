using ClientOru;
using Engine.Physics;
using FlowerShop.Goods;

namespace FlowerShop.Characters;

/// <summary>
/// The clerk throws away what no stand took: he walks to the nearest trash can standing on an open field
/// (the level's first when none does) and empties his load into whichever trash can he walks into.
/// </summary>
public class MoveToTrashAITask : BaseAITask
{
    /// <summary>Seconds between two items thrown in.</summary>
    public const float TRASH_INTERVAL = 0.01f;

    public ClerkPlayer ClerkPlayer = null!;

    public static MoveToTrashAITask GetTask(ClerkPlayer _clerkPlayer)
    {
        var task = _clerkPlayer.OwnTrashTask;
        var from = _clerkPlayer.Transform.Position;
        var can = Client.Ins?.LevelModule.LevelManager?.GetNearestTrashCan(from);
        task.Init(AITaskState.WaitingForExecution, can?.Transform.Position ?? from);
        task.ClerkPlayer = _clerkPlayer;
        return task;
    }

    public override void StartExecute(Action _cb, Collider other)
    {
        if (TaskState == AITaskState.Completed) return;
        var can = other.GameObject.GetComponent<TrashCan>();
        if (can == null) return;
        can.PutAllGoodsInTrashCan(ClerkPlayer, TRASH_INTERVAL);
        base.StartExecute(_cb, other);
        FinishExecute();
    }
}
