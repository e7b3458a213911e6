/*
 * Lays out the profile page and its picture picker, then creates the Profile component that drives
 * them. Build makes every control first and passes them to Profile in one callback; from then on
 * Profile fills the texts from stored data, saves edits and shows or hides the picker. The
 * picker's choices are not made here: Profile.Start instantiates BuildChoice's template once for
 * each portrait and sets up each copy.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.UI;

namespace Epochfront.MainMenu;

/// <summary>The profile page: the picture with its picker, the name field, the league and the trophies.</summary>
public static class ProfilePage
{
    public const string NameFieldName = "Name Field";
    public const string PickerName = "Picture Picker";
    const float ChoiceSize = 132f;

    /// <summary>Builds the page into <paramref name="page"/> and the profile on <paramref name="managers"/>.</summary>
    public static Profile Build(Transform page, GameObject managers)
    {
        var window = MenuStyle.Window(page, "Profile", new Vector2(820f, 500f), new Vector2(0f, 0f));
        // Window returns the inner plate, so the offsets below are measured inside the rim.
        var w = window.Transform;
        var title = MenuStyle.Label(w, "Title", "PROFILE", 40f, TextAlign.MiddleCenter, MenuStyle.Gold, 3f);
        title.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -42f), new Vector2(400f, 52f), new Vector2(0.5f, 0.5f));

        // Built with picture 0; Profile.Awake then shows the stored one through profileImages.
        var portrait = PortraitImage.Build(w, "Profile Picture", 220f, 0);
        portrait.GetUIRect().Place(new Vector2(0f, 0.5f), new Vector2(170f, 10f), new Vector2(220f, 220f), new Vector2(0.5f, 0.5f));

        var nameLabel = MenuStyle.Label(w, "Name Label", "NAME", 20f, TextAlign.MiddleLeft, MenuStyle.Muted);
        // The right-hand labels and the field pivot on their left edge at x = 330, which lines
        // them up 50 units from the portrait's right edge (170 + 110 = 280).
        nameLabel.GetUIRect().Place(new Vector2(0f, 0.5f), new Vector2(330f, 142f), new Vector2(420f, 26f), new Vector2(0f, 0.5f));
        var field = UIFactory.CreateInputField(NameFieldName, w, new Vector2(420f, 62f), new Color(0.04f, 0.04f, 0.06f, 1f), "Your name", 30f);
        field.GetComponent<Image>()!.cornerRadius = 14f;
        field.characterLimit = PlayerStats.MaxNameLength;
        field.GetUIRect().Place(new Vector2(0f, 0.5f), new Vector2(330f, 98f), new Vector2(420f, 62f), new Vector2(0f, 0.5f));
        // The 16 is written out here, while the field takes its limit from
        // PlayerStats.MaxNameLength; a change of the limit needs a change of this text.
        var fieldHint = MenuStyle.Label(w, "Name Hint", "Up to 16 letters. Enter keeps it.", 17f, TextAlign.MiddleLeft, MenuStyle.Muted);
        fieldHint.GetUIRect().Place(new Vector2(0f, 0.5f), new Vector2(330f, 54f), new Vector2(420f, 24f), new Vector2(0f, 0.5f));

        // The league, range and trophy texts start empty, and Profile.Awake fills them from the
        // stored trophy count.
        var league = MenuStyle.Label(w, "League Name", "", 34f, TextAlign.MiddleLeft, MenuStyle.Gold, 2f);
        league.GetUIRect().Place(new Vector2(0f, 0.5f), new Vector2(330f, -10f), new Vector2(440f, 44f), new Vector2(0f, 0.5f));
        var range = MenuStyle.Label(w, "League Range", "", 20f, TextAlign.MiddleLeft, MenuStyle.Muted);
        range.GetUIRect().Place(new Vector2(0f, 0.5f), new Vector2(330f, -46f), new Vector2(440f, 26f), new Vector2(0f, 0.5f));
        var cup = UIFactory.CreateRect("Trophy", w);
        cup.Place(new Vector2(0f, 0.5f), new Vector2(350f, -96f), new Vector2(40f, 40f), new Vector2(0.5f, 0.5f));
        UIShapes.Trophy(cup.Transform);
        var trophies = MenuStyle.Label(w, "Trophies Text", "", 32f, TextAlign.MiddleLeft, Color.White, 2f);
        trophies.GetUIRect().Place(new Vector2(0f, 0.5f), new Vector2(380f, -96f), new Vector2(300f, 40f), new Vector2(0f, 0.5f));

        // Declared ahead of the buttons so that their lambdas can capture it; it is assigned once
        // all the controls exist, and a click reads the value of that moment.
        Profile? profile = null;
        MenuStyle.Button(w, "Change Picture", "CHANGE PICTURE", new Vector2(0f, 0.5f), new Vector2(170f, -140f), new Vector2(230f, 52f), MenuStyle.Blue, 20f,
            () => profile?.ShowProfileImages(true));

        var picker = MenuStyle.Window(w, PickerName, new Vector2(700f, 420f), new Vector2(0f, -10f));
        // The plate's parent is the rim, the root of the picker window. Profile has to scale and
        // deactivate this one, as hiding only the plate would leave the gold rim on the page.
        var pickerRoot = picker.Transform.Parent!.GameObject;
        var pickTitle = MenuStyle.Label(picker.Transform, "Title", "CHOOSE YOUR PICTURE", 28f, TextAlign.MiddleCenter, MenuStyle.Gold, 2f);
        pickTitle.GetUIRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -32f), new Vector2(600f, 40f), new Vector2(0.5f, 0.5f));
        MenuStyle.Button(picker.Transform, "Close Picker", "X", new Vector2(1f, 1f), new Vector2(-36f, -36f), new Vector2(48f, 48f), Color.FromHex("#B8443A"), 26f,
            () => profile?.ShowProfileImages(false));
        var grid = UIFactory.CreateRect("Choices", picker.Transform);
        // Sized for two rows of four: 4 * 132 + 3 * 20 = 588 wide and 2 * 132 + 20 = 284 high.
        // More than eight portraits would need another row here and a taller window.
        grid.Place(new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(4 * ChoiceSize + 3 * 20f, 2 * ChoiceSize + 20f), new Vector2(0.5f, 0f));
        UIFactory.AddGrid(grid, new Vector2(ChoiceSize, ChoiceSize), new Vector2(20f, 20f), columns: 4);

        // Profile.Awake writes to these texts and hides the picker, so the references are given in
        // the callback.
        profile = managers.AddComponent<Profile>(p =>
        {
            p.playerNameInputField = field;
            p.profileImages.Add(portrait);
            p.trophiesText.Add(trophies);
            p.leagueText.Add(league);
            p.rangeTexts.Add(range);
            p.profileImagesPanel = pickerRoot;
            p.profileImagesGrid = grid.Transform;
            p.profileImageButton = new ObjectTemplate("Picture Choice", BuildChoice);
        });
        return profile;
    }

    /// <summary>
    /// Makes one unassigned choice showing picture 0; Profile.Start gives each copy its index and
    /// click action through SetUp.
    /// </summary>
    static GameObject BuildChoice()
    {
        var go = new GameObject("Picture Choice");
        go.AddComponent<UIRect>().sizeDelta = new Vector2(ChoiceSize, ChoiceSize);
        // This faint square takes the presses, because the portrait's own images all ignore the
        // pointer.
        var hit = go.AddComponent<Image>(i => { i.color = new Color(1f, 1f, 1f, 0.08f); i.cornerRadius = 22f; });
        var button = go.AddComponent<Button>(b => b.targetGraphic = hit);
        // Twelve units smaller than the choice, which leaves a border of 6 on each side.
        var portrait = PortraitImage.Build(go.Transform, "Portrait", ChoiceSize - 12f, 0);
        portrait.GetUIRect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ChoiceSize - 12f, ChoiceSize - 12f));
        ButtonHover.On(button);
        go.AddComponent<ProfileImageButton>(b => { b.image = portrait; b.button = button; });
        return go;
    }
}
