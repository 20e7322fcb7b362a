using ClientOru;
using Engine;
using Engine.Physics;

namespace FlowerShop.Characters;

/// <summary>
/// A customer who has paid walks back to a street point; touching the trigger of any street point ends
/// his visit: he goes back to the pool, his purchases with him.
/// </summary>
public class LeaveMarketAITask : BaseAITask
{
    /// <summary>The tag of the street points' trigger volumes.</summary>
    public const string SPAWN_POINT_TAG = "CustomSpawnPoints";

    public BaseCustom Custom = null!;

    /// <summary>A walk to a street point chosen now.</summary>
    public static LeaveMarketAITask GetTask(BaseCustom _custom)
    {
        var mgr = Client.Ins?.LevelModule.LevelManager?.CustomMgr;
        // The customer's own task object, set up as new.
        var task = _custom.OwnLeaveMarketTask;
        task.Custom = _custom;
        task.Init(AITaskState.WaitingForExecution, mgr != null ? mgr.GetAIMoveTarget() : _custom.Transform.Position);
        return task;
    }

    public override void StartExecute(Action _cb, Collider other)
    {
        if (TaskState == AITaskState.Completed || !other.GameObject.CompareTag(SPAWN_POINT_TAG)) return;
        base.StartExecute(_cb, other);
        FinishExecute();
    }

    /// <summary>Returns the customer to the pool, then completes (the callback finds no next task).</summary>
    public override void FinishExecute()
    {
        if (TaskState == AITaskState.Completed) return;
        if (Custom != null && !Custom.IsDestroyed) ObjectPool.DeSpawn(Custom.GameObject);
        base.FinishExecute();
    }
}
