namespace Engine.Animation;

/// <summary>A snapshot of one animator parameter, for debugging views and pose code that lists them.</summary>
/// <param name="Id">The id (<see cref="Animator.StringToHash"/> of the name).</param>
/// <param name="Name">The name it was first set by, or null when it was only ever set by id.</param>
/// <param name="Type">Its kind.</param>
/// <param name="Value">Its value: the number, or 1/0 for a bool or a trigger that is set/clear.</param>
/// <param name="LastFiredAt">For triggers, the game time (seconds) of the last fire; negative infinity if never.</param>
public readonly record struct AnimatorParameter(int Id, string? Name, AnimatorParameterType Type, float Value, double LastFiredAt);
