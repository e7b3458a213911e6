namespace Epochfront.Engine;

/// <summary>
/// A picture for the UI: either pixels made in code (icons, pictures painted procedurally) or a template that the
/// desktop host renders into a texture once (card pictures). The headless host never draws it.
/// </summary>
public sealed class Sprite
{
    static int _nextId;
    public readonly int Id = Interlocked.Increment(ref _nextId);
    public string Name;
    public int Width;
    public int Height;
    /// <summary>RGBA, row by row from the top, when made in code.</summary>
    public byte[]? Pixels;
    /// <summary>Rendered into a texture by the desktop host, when set.</summary>
    public ObjectTemplate? RenderTemplate;
    /// <summary>Camera yaw and pitch in degrees and distance factor for <see cref="RenderTemplate"/>.</summary>
    public float RenderYaw = 35f, RenderPitch = 20f, RenderZoom = 1f;
    /// <summary>Where the camera aims for <see cref="RenderTemplate"/>, above the model's middle in half-heights (1 is its top): a portrait looks at the face.</summary>
    public float RenderLift;
    /// <summary>Bumped when the pixels change so hosts re-upload.</summary>
    public int Version;

    public Sprite(string name, int width, int height, byte[]? pixels = null)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public static Sprite FromTemplate(string name, ObjectTemplate template, int size = 256) =>
        new(name, size, size) { RenderTemplate = template };

    public override string ToString() => Name;
}
