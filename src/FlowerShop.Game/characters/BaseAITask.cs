using System.Numerics;
using Engine;
using Engine.Physics;

namespace FlowerShop.Characters;

/// <summary>
/// One step of an AI character's chain: walk to <see cref="MoveTarget"/>, wait until the right body is
/// touched, do the work, report completion. The owner calls <see cref="StartExecute"/> with every body its
/// trigger touches, many times over, so concrete tasks ignore foreign bodies and guard their one-time work.
/// A task serves one visit: a pooled customer keeps his task objects, and the factories set them up
/// afresh (through <see cref="Init"/>) for his next visit.
/// </summary>
public class BaseAITask
{
    public AITaskState TaskState;

    /// <summary>Where the character walks for this task; fixed when the task is made.</summary>
    public Vector3 MoveTarget;

    private Action? cb;

    public void Init(AITaskState _state, Vector3 _target)
    {
        TaskState = _state;
        MoveTarget = _target;
        cb = null;
    }

    /// <summary>Runs once when the task becomes current, before the owner walks to its target.</summary>
    public virtual void SpecialInit()
    {
    }

    /// <summary>
    /// Called with each body the owner's trigger touches; by default only starts the task. A completed
    /// task stays completed: touches after the end must not open it again, or its end would run twice.
    /// </summary>
    public virtual void StartExecute(Action _cb, Collider other)
    {
        if (TaskState == AITaskState.Completed) return;
        cb = _cb;
        TaskState = AITaskState.Executing;
    }

    /// <summary>Completes the task and runs the owner's callback, exactly once.</summary>
    public virtual void FinishExecute()
    {
        if (TaskState == AITaskState.Completed) return;
        TaskState = AITaskState.Completed;
        var callback = cb;
        cb = null;
        callback?.Invoke();
    }
}
