using Engine;

namespace FlowerShop.Level;

/// <summary>
/// Base of every panel on the <see cref="UIManager"/>'s stack. The manager calls the hooks in the order
/// open, then any number of pause and resume pairs, then close; in the base they do nothing.
/// </summary>
public class UIBase : Component
{
    /// <summary>The panel has just been pushed; <paramref name="_args"/> are what the opener passed.</summary>
    public virtual void OnUIOpen(object[] _args)
    {
    }

    /// <summary>Another panel has been pushed on top of this one.</summary>
    public virtual void OnUIPause()
    {
    }

    /// <summary>The panel above this one has been closed.</summary>
    public virtual void OnUIResume()
    {
    }

    /// <summary>The panel is being closed; its object is destroyed right after.</summary>
    public virtual void OnUIClose()
    {
    }
}
