using System.Numerics;
using Epochfront.Engine;
using Epochfront.UI;

namespace Epochfront.MainMenu;

/// <summary>
/// Tells the player, on the menu, what went wrong with the saved files: a save that failed (a read-only folder, a
/// full disk) or a file that could not be read and was kept aside, with where it now is. Without it the player
/// would find their trophies gone without a word. "OK" puts it away until something new happens.
/// </summary>
public sealed class StorageNoticePanel : Component
{
    public const string ObjectName = "Storage Notice";
    public const string WindowName = "Storage Notice Window";
    public const string TextName = "Storage Notice Text";
    public const string OkName = "Storage Notice OK";
    public const string Title = "About your saved progress";
    /// <summary>The newest few are enough; an old one that repeats says nothing new.</summary>
    public const int MaxShown = 3;

    public GameObject? window;
    public Text? message;
    int _shown = -1;

    /// <summary>Builds the notice near the top of <paramref name="canvas"/>, hidden until there is something to say.</summary>
    public static StorageNoticePanel Build(Transform canvas)
    {
        var holder = UIFactory.CreateRect(ObjectName, canvas);
        holder.Stretch(0f, 0f, 0f, 0f);
        var rim = UIFactory.CreateImage(WindowName, holder.Transform, MenuStyle.Rim);
        rim.cornerRadius = 18f;
        rim.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(630f, 176f), new Vector2(0.5f, 1f));
        var plate = UIFactory.CreateImage("Plate", rim.Transform, MenuStyle.Plate);
        plate.cornerRadius = 15f;
        plate.GetUIRect().Stretch(3f, 3f, 3f, 3f);
        var title = MenuStyle.Label(plate.Transform, "Storage Notice Title", Title, 22f, TextAlign.MiddleLeft, MenuStyle.Gold, 2f);
        title.GetUIRect().Place(new Vector2(0f, 1f), new Vector2(22f, -10f), new Vector2(470f, 32f), new Vector2(0f, 1f));
        var text = MenuStyle.Label(plate.Transform, TextName, "", 17f, TextAlign.UpperLeft, Color.White);
        text.wrap = true;
        text.GetUIRect().Place(new Vector2(0f, 1f), new Vector2(22f, -46f), new Vector2(470f, 120f), new Vector2(0f, 1f));
        var panel = holder.GameObject.AddComponent<StorageNoticePanel>(p =>
        {
            p.window = rim.GameObject;
            p.message = text;
        });
        MenuStyle.Button(plate.Transform, OkName, "OK", new Vector2(1f, 0.5f), new Vector2(-64f, 0f), new Vector2(96f, 52f), MenuStyle.Blue, 24f, panel.Dismiss);
        return panel;
    }

    protected override void Start() => Refresh();
    protected override void Update() => Refresh();

    // The notices live with the data folder, so one told in a battle is still there when the menu opens.
    void Refresh()
    {
        var notices = Runtime.Current.Data.Notices;
        if (notices.Count == _shown) return;
        _shown = notices.Count;
        if (message != null) message.text = Describe(notices);
        window?.SetActive(notices.Count > 0);
    }

    /// <summary>The newest notices, one to a line.</summary>
    public static string Describe(IReadOnlyList<StorageNotice> notices)
    {
        var lines = new List<string>();
        for (int i = Math.Max(0, notices.Count - MaxShown); i < notices.Count; i++) lines.Add(notices[i].Message);
        return string.Join("\n", lines);
    }

    public void Dismiss() => Runtime.Current.Data.DismissNotices();
}
