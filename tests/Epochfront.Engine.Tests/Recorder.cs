namespace Epochfront.Engine.Tests;

/// <summary>A component that writes every notification it gets into a shared list, as "name.Notification".</summary>
sealed class Recorder : Component
{
    public List<string> Log = new();
    public string Label = "r";
    /// <summary>Authored before Awake by the factory; Awake records what it saw.</summary>
    public int Authored;
    public int AuthoredSeenInAwake = -1;
    public bool RecordFrames = true;

    void Add(string what) => Log.Add($"{Label}.{what}");

    protected internal override void Awake() { AuthoredSeenInAwake = Authored; Add("Awake"); }
    protected internal override void OnEnable() => Add("OnEnable");
    protected internal override void Start() => Add("Start");
    protected internal override void Update() { if (RecordFrames) Add("Update"); }
    protected internal override void FixedUpdate() { if (RecordFrames) Add("FixedUpdate"); }
    protected internal override void LateUpdate() { if (RecordFrames) Add("LateUpdate"); }
    protected internal override void OnDisable() => Add("OnDisable");
    protected internal override void OnDestroy() => Add("OnDestroy");
}
