using System.Collections;
using Epochfront.Core;
using Epochfront.Core.Sound;
using Epochfront.Engine;
using Epochfront.UI;

namespace Epochfront.MainMenu;

/// <summary>
/// The opponent search after Play: the player's bar, a rival drawn from the names and pictures, found after 2 s,
/// and the battle 1 s later with that rival's name waiting for the battle's HUD.
/// </summary>
public sealed class SearchPanel : Component
{
    public const float SearchTime = 2f, ShowTime = 1f;
    /// <summary>Degrees per second the search icon turns.</summary>
    public const float SpinSpeed = 240f;
    public const string SearchingTitle = "SEARCHING FOR AN OPPONENT";
    public const string FoundTitle = "OPPONENT FOUND";

    /// <summary>Says searching, then found: a title still searching beside a rival already shown reads as stuck.</summary>
    public Text? title;

    public Text? player1Name;
    public Text? player2Name;
    public PortraitImage? player1Image;
    public PortraitImage? player2Image;
    public GameObject? searchIcon;
    public GameObject? player2Bar;

    public string OpponentName { get; private set; } = "";

    protected override void Start() => StartRoutine(Search());

    protected override void Update()
    {
        if (searchIcon is { ActiveSelf: true })
            searchIcon.Transform.LocalRotation *= MathX.Euler(0f, 0f, -SpinSpeed * Time.deltaTime);
    }

    IEnumerator Search()
    {
        searchIcon?.SetActive(true);
        player2Bar?.SetActive(false);
        if (title != null) title.text = SearchingTitle;
        var stats = new PlayerStats();
        if (player1Name != null) player1Name.text = stats.LoadDisplayName();
        OpponentName = NameGenerator.GetRandomName();
        Prefs.SetString(UIManager.OpponentNameKey, OpponentName);
        if (player2Name != null) player2Name.text = OpponentName;
        player2Image?.Show(Profile.GetRandomPicture());
        player1Image?.Show(stats.LoadProfileImage());
        yield return new WaitForSeconds(SearchTime);
        searchIcon?.SetActive(false);
        player2Bar?.SetActive(true);
        if (title != null) title.text = FoundTitle;
        SoundManager.Instance.Play(SoundNames.UiClick, SoundChannel.Interface);
        yield return new WaitForSeconds(ShowTime);
        SceneManager.LoadScene(GameScenes.Battle);
    }
}
