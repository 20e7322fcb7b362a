using System.Numerics;
using ClientOru;
using Engine;
using Engine.Rendering;
using Engine.UI;
using FlowerShop.UI;

namespace FlowerShop.Level;

/// <summary>
/// Owns the panel stack (the top panel is in use, the ones below are paused), the three canvases (labels
/// that follow the world, stacked panels, tips and flying coins) and the UI camera. Made by the client at
/// start-up from the template "UIManager" and kept for the whole run.
/// </summary>
public class UIManager : Singleton<UIManager>
{
    private const string TIP_PATH = "UIPrefabs/Tip";

    /// <summary>Parent of the labels that follow buildings and characters.</summary>
    public Canvas? canvasHud;

    /// <summary>Parent of the stacked panels.</summary>
    public Canvas? canvasPanel;

    /// <summary>Parent of tips and flying coin icons; drawn above the panels.</summary>
    public Canvas? canvasTip;

    /// <summary>
    /// The camera handed to screen/canvas conversions. It sits on an inactive object of the template, so
    /// it never draws the world or becomes the main camera; the canvases are drawn in screen pixels anyway.
    /// </summary>
    public Camera? UICamera;

    private readonly Stack<UIBase> UIStack = new();

    /// <summary>The open panels, top first, for tests.</summary>
    internal IReadOnlyCollection<UIBase> Panels => UIStack;

    protected override void Awake()
    {
        base.Awake();
        if (Ins != this) return;
        GameObject.DontDestroyOnLoad(GameObject);
        HookGameFlow();
    }

    protected override void OnDestroy()
    {
        if (Ins == this)
        {
            GameInitAction.OpenMainPanel = null;
            LevelModule.CloseToMainPanel = null;
        }
        base.OnDestroy();
    }

    /// <summary>
    /// The framework's first action opens the main panel at the bottom of the stack, and every level
    /// load closes whatever was stacked on it (the result panels). The framework only knows the hooks,
    /// so this is the one place where they meet the game's panels.
    /// </summary>
    private void HookGameFlow()
    {
        GameInitAction.OpenMainPanel = () => MainPanel.Show(Array.Empty<object>());
        LevelModule.CloseToMainPanel = () => CloseToPanel(MainPanel.UiBase);
    }

    /// <summary>
    /// Makes a new copy of the panel template at <paramref name="_path"/> over the whole panel canvas,
    /// pauses the current top and pushes the copy with <paramref name="_args"/>. A path without a panel
    /// is logged and leaves the stack as it was (answer: none).
    /// </summary>
    public UIBase? OpenPanel(string _path, object[] _args)
    {
        var template = LoadUITemplate(_path);
        if (template == null || template.GetComponent<UIBase>() == null)
        {
            Log.Error($"UIManager: \"{_path}\" is not a panel template; nothing opened");
            return null;
        }
        var copy = GameObject.Instantiate(template, canvasPanel?.Transform);
        SetUIPanelState(copy);
        var panel = copy.GetComponent<UIBase>()!;
        if (UIStack.Count > 0) UIStack.Peek().OnUIPause();
        UIStack.Push(panel);
        panel.OnUIOpen(_args);
        return panel;
    }

    /// <summary>Closes the top panel, resumes the one below and destroys the closed panel's object.</summary>
    public void ClosePanel()
    {
        if (UIStack.Count == 0)
        {
            Log.Error("UI栈中没有界面了哦!!!");
            return;
        }
        var closed = UIStack.Pop();
        closed.OnUIClose();
        if (UIStack.Count > 0) UIStack.Peek().OnUIResume();
        GameObject.Destroy(closed.GameObject);
    }

    /// <summary>Closes panels until <paramref name="_uiBase"/> is on top; one not on the stack empties it.</summary>
    public void CloseToPanel(UIBase? _uiBase)
    {
        while (UIStack.Count > 0 && UIStack.Peek() != _uiBase) ClosePanel();
    }

    /// <summary>
    /// Shows <paramref name="_tip"/> as a pooled tip on the tip canvas, placed by a local position, local
    /// Euler angles in degrees and a local scale (canvas units).
    /// </summary>
    public void OpenTip(string _tip, Vector3 _localPos, Vector3 _localRot, Vector3 _localScale)
    {
        if (canvasTip == null)
        {
            Log.Error($"UIManager: no tip canvas; tip \"{_tip}\" not shown");
            return;
        }
        var go = ObjectPool.Spawn(TIP_PATH, canvasTip.Transform);
        var t = go.Transform;
        t.LocalPosition = _localPos;
        t.LocalEulerAngles = _localRot;
        t.LocalScale = _localScale;
        go.GetComponent<UITip>()?.Init(_tip);
    }

    /// <summary>The template at <paramref name="_path"/> (the engine's resource loader), or none.</summary>
    public GameObject? LoadUITemplate(string _path) => Resources.Load<GameObject>(_path);

    /// <summary>Stretches a panel over its canvas: pivot in the middle, anchors on the canvas's corners.</summary>
    public void SetUIPanelState(GameObject _ui)
    {
        var rect = _ui.GetComponent<RectTransform>();
        if (rect == null)
        {
            // A fresh rectangle has a size of its own; a panel without one is meant to cover the canvas.
            rect = _ui.AddComponent<RectTransform>();
            rect.SizeDelta = Vector2.Zero;
        }
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
    }
}
