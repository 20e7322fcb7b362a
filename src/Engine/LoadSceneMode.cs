namespace Engine;

/// <summary>How a scene load treats the scene already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>The loaded scene replaces the active one; surviving objects stay.</summary>
    Single = 0,

    /// <summary>The loaded scene joins the active one.</summary>
    Additive = 1,
}
