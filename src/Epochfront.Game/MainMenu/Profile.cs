using System.Globalization;
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.MainMenu;

/// <summary>
/// The player's name, picture, trophies and league, and the profile page that changes them. Every place that shows
/// the name or the picture is listed here and follows a change; a name is stored when its edit ends (Enter, a press
/// elsewhere, or leaving the page).
/// </summary>
public sealed class Profile : Component
{
    public static Profile? Instance { get => RuntimeState.Find<Profile>(); private set => RuntimeState.Keep(value); }

    // The stored name, picture and trophies; the struct holds no state of its own.
    static PlayerStats Stats => default;
    public InputField? playerNameInputField;
    public readonly List<Text> playerNameText = new();
    public readonly List<Text> trophiesText = new();
    public GameObject? profileImagesPanel;
    public readonly List<PortraitImage> profileImages = new();
    /// <summary>Makes one picker choice (a <see cref="ProfileImageButton"/>); the choices go under <see cref="profileImagesGrid"/>.</summary>
    public ObjectTemplate? profileImageButton;
    public Transform? profileImagesGrid;
    /// <summary>Texts that show the league's name, and the trophy range of the league.</summary>
    public readonly List<Text> leagueText = new();
    public readonly List<Text> rangeTexts = new();

    public int PictureChoices { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        string trophies = GetPlayerTrophies().ToString(CultureInfo.InvariantCulture);
        foreach (var t in trophiesText) t.text = trophies;
        string league = LeagueName();
        foreach (var t in leagueText) t.text = league;
        foreach (var t in rangeTexts) t.text = RangeLabel(league);
        playerNameInputField?.SetTextWithoutNotify(Stats.LoadPlayerName());
        Closed();
        ShowPicture(Stats.LoadProfileImage());
        if (profileImagesPanel != null)
        {
            profileImagesPanel.Transform.LocalScale = Vector3.Zero;
            profileImagesPanel.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        if (playerNameInputField != null)
        {
            playerNameInputField.characterLimit = PlayerStats.MaxNameLength;
            playerNameInputField.onEndEdit.AddListener(name =>
            {
                Stats.SavePlayerName(name);
                Prefs.Save();
                Closed();
            });
        }
        if (profileImageButton == null || profileImagesGrid == null) return;
        for (int i = 0; i < Portraits.Count; i++)
        {
            var copy = GameObject.Instantiate(profileImageButton, profileImagesGrid);
            copy.Name = "Picture " + i;
            copy.GetComponent<ProfileImageButton>()!.SetUp(i, ChangeProFileImage);
        }
        PictureChoices = Portraits.Count;
    }

    public string LeagueName() => Leagues.NameFor(GetPlayerTrophies());
    public (int lowest, int highest) GetTrophyRange(string leagueName) => Leagues.GetTrophyRange(leagueName);

    /// <summary>"400 – 999 trophies"; the top league has no ceiling.</summary>
    public static string RangeLabel(string league)
    {
        var (lo, hi) = Leagues.GetTrophyRange(league);
        return hi == int.MaxValue
            ? string.Format(CultureInfo.InvariantCulture, "{0}+ trophies", lo)
            : string.Format(CultureInfo.InvariantCulture, "{0} – {1} trophies", lo, hi);
    }

    public int GetPlayerPicture() => Portraits.Clamp(Stats.LoadProfileImage());
    public Sprite GetPlayerSprite() => Portraits.Picture(GetPlayerPicture());
    public static int GetRandomPicture() => Rng.Range(0, Portraits.Count);
    public Sprite GetRandomSprite() => Portraits.Picture(GetRandomPicture());
    public int GetPlayerTrophies() => Stats.LoadTrophies();
    public string GetPlayerName() => Stats.LoadPlayerName();

    public void ChangeProFileImage(int index)
    {
        Stats.SaveProfileImage(index);
        Prefs.Save();
        ShowPicture(index);
        ShowProfileImages(false);
    }

    void ShowPicture(int index)
    {
        foreach (var image in profileImages) image.Show(index);
    }

    /// <summary>Shows the stored name everywhere and puts the picker away.</summary>
    public void Closed()
    {
        string name = Stats.LoadDisplayName();
        foreach (var t in playerNameText) t.text = name;
        ShowProfileImages(false);
    }

    public void ShowProfileImages(bool show)
    {
        var panel = profileImagesPanel;
        if (panel == null) return;
        panel.Transform.KillTweens();
        if (show)
        {
            panel.SetActive(true);
            panel.Transform.TweenScale(1f, 0.2f).SetEase(Ease.OutBack);
        }
        else if (panel.ActiveSelf)
        {
            panel.Transform.TweenScale(0f, 0.2f).SetEase(Ease.OutBack).OnComplete(() => panel.SetActive(false));
        }
    }
}
