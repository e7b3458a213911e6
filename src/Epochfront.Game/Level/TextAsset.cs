namespace Epochfront.Level;

/// <summary>A named piece of authored text, such as the JSON source of a level.</summary>
public sealed class TextAsset
{
    public string name;
    public string text;

    public TextAsset(string name, string text)
    {
        this.name = name;
        this.text = text;
    }

    public static TextAsset FromFile(string path) => new(Path.GetFileName(path), File.ReadAllText(path));
}
