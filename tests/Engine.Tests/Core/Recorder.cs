namespace Engine.Tests.Core;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
public class Recorder : Component
{
    public List<string>? Journal;
    public string Label = "";
    public Action<Recorder>? OnAwakeDo, OnStartDo, OnUpdateDo;

    /// <summary>Used when no journal is set, e.g. by copies (a journal list would be copied, not shared).</summary>
    [ThreadStatic] public static List<string>? AmbientJournal;

    private void Note(string hook) => (Journal ?? AmbientJournal)?.Add($"{Label}.{hook}");

    protected internal override void Awake() { Note("Awake"); OnAwakeDo?.Invoke(this); }
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() { Note("Start"); OnStartDo?.Invoke(this); }
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() { Note("Update"); OnUpdateDo?.Invoke(this); }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}

internal static class TestHost
{
    public const double Frame = 1.0 / 60.0;

    public static EngineHost Create() => new(new HostOptions { Seed = 7 });

    /// <summary>Adds a recorder whose journal and label are set before it wakes.</summary>
    public static Recorder AddRecorder(GameObject go, List<string> journal, string label)
    {
        var wasActive = go.ActiveSelf;
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        r.Journal = journal;
        r.Label = label;
        go.SetActive(wasActive);
        return r;
    }
}
