namespace FlowerShop.Characters;

/// <summary>Where a task of an AI character stands.</summary>
public enum AITaskState
{
    WaitingForExecution = 0,
    Executing = 1,
    Completed = 2,
}
