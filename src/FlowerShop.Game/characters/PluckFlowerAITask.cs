using ClientOru;
using Engine.Physics;
using FlowerShop.Flowers;

namespace FlowerShop.Characters;

/// <summary>
/// One of the clerk's trips into a row: he walks into the row with the most ripe flowers of a field and
/// plucks every flower of it that his trigger touches; 0.75 s after the first touch the trip is over,
/// whatever he carries by then. A trip to a row with nothing ripe ends empty-handed all the same.
/// The clerk keeps one such task and the factory sets it up afresh for every trip.
/// </summary>
public class PluckFlowerAITask : BaseAITask
{
    /// <summary>Seconds from the first touch to the end of the trip.</summary>
    public const float FINISH_WAIT = 0.75f;

    public ClerkPlayer ClerkPlayer = null!;

    /// <summary>The flowers of the chosen row.</summary>
    public List<FlowerBase> TargetFlowers = new();

    /// <summary>The chosen row: the clerk walks along it.</summary>
    [NonSerialized] public OneRowLand? Row;

    private readonly OneShotTimer finishWait;

    public PluckFlowerAITask() => finishWait = new OneShotTimer(EndTrip);

    /// <summary>
    /// A trip into the row of the field of <paramref name="_type"/> with the most ripe flowers (the earlier
    /// row on a tie); none without a level or a field of that kind.
    /// </summary>
    public static PluckFlowerAITask? GetTask(ClerkPlayer _clerkPlayer, FlowerType _type)
    {
        var land = Client.Ins?.LevelModule.LevelManager?.GetFlowerLandByFlowerType(_type);
        if (land == null || land.RowLands.Count == 0) return null;
        var rows = land.RowLands;
        var best = rows[0];
        var bestNum = best.GetCanPluckFlowerNum;
        for (var i = 1; i < rows.Count; i++)
        {
            var num = rows[i].GetCanPluckFlowerNum;
            if (num <= bestNum) continue;
            best = rows[i];
            bestNum = num;
        }
        var task = _clerkPlayer.OwnPluckTask;
        task.finishWait.Stop();
        task.Init(AITaskState.WaitingForExecution, best.Transform.Position);
        task.ClerkPlayer = _clerkPlayer;
        task.Row = best;
        task.TargetFlowers.Clear();
        var pieces = best.PieceLands;
        for (var i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].NowFlower != null) task.TargetFlowers.Add(pieces[i].NowFlower!);
        }
        return task;
    }

    /// <summary>A touched target flower is plucked for the clerk (when ripe and he has room), and the trip's end draws near.</summary>
    public override void StartExecute(Action _cb, Collider other)
    {
        if (TaskState == AITaskState.Completed) return;
        var flower = other.GameObject.GetComponent<FlowerBase>();
        if (flower == null || !TargetFlowers.Contains(flower)) return;
        flower.PluckFlowers(ClerkPlayer);
        base.StartExecute(_cb, other);
        FinishExecute();
    }

    /// <summary>
    /// Ends the trip 0.75 s from now. Every touch starts such a wait, all of the same length, so the one
    /// started first ends the trip and a later one would change nothing: only the first is kept.
    /// </summary>
    public override void FinishExecute()
    {
        if (TaskState == AITaskState.Completed || finishWait.Timer != null) return;
        finishWait.Start(FINISH_WAIT);
    }

    /// <summary>Takes back a pending end of trip (the clerk went back to the pool).</summary>
    internal void Cancel() => finishWait.Stop();

    private void EndTrip() => base.FinishExecute();
}
