using System.Globalization;
using System.Numerics;
using System.Text;
using Epochfront.Cards;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Players;

namespace Epochfront.UI;

/// <summary>
/// The HUD control with which the human buys the next age: the main button folds out one choice per option of
/// the next step of the age tree, each with the age's picture, its branch icon and the XP price. A marker on the
/// main button shows while the upgrade is affordable. Q and E take the first or second option at once, free.
/// </summary>
public sealed class UpgradePanel : Component
{
    public const float FoldTime = 0.2f;
    public const string PriceFormat = "{0} XP";
    static readonly CompositeFormat PriceText = CompositeFormat.Parse(PriceFormat);

    public static readonly Color PictureAffordable = new(1f, 1f, 1f, 1f);
    public static readonly Color PictureUnaffordable = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color PriceAffordable = new(0f, 1f, 0f, 1f);
    public static readonly Color PriceUnaffordable = new(1f, 0f, 0f, 1f);

    public static UpgradePanel? Instance { get => RuntimeState.Find<UpgradePanel>(); private set => RuntimeState.Keep(value); }

    public Button? mainUpgradeButton;
    public Button? upgradeButton1;
    public Button? upgradeButton2;
    public Image? upgrade1Image;
    public Image? upgrade2Image;
    public Image? age1Type;
    public Image? age2Type;
    public Text? upgrade1CostText;
    public Text? upgrade2CostText;
    public Sprite? economy;
    public Sprite? military;
    /// <summary>Shown while the next upgrade is affordable.</summary>
    public GameObject? upgradeAvailable;
    /// <summary>The ages' names under the pictures.</summary>
    public Text? upgrade1NameText;
    public Text? upgrade2NameText;
    /// <summary>The main button's arrow: it turns over while the choices are out.</summary>
    public Transform? mainArrow;
    public Feedback? clickFeedback;
    /// <summary>Played when an age is taken.</summary>
    public Feedback? upgradeFeedback;

    Vector2 _upgrade1Position;
    Vector2 _upgrade2Position;
    bool _opened;
    // The age the choices were last filled for; an age change made elsewhere (autoplay) refills them.
    Age _filledFor = Age.Null;
    bool _filled;
    bool _hiddenForGood;
    bool _shownAffordable;

    public bool IsOpened => _opened;
    /// <summary>True once the last age is reached and the control has gone.</summary>
    public bool IsHiddenForGood => _hiddenForGood;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The note beside the button the pointer rests on.</summary>
    public HoverNote? Note { get; private set; }

    protected override void Start()
    {
        if (Transform.Parent != null) Note = HoverNote.Build(Transform.Parent, "Age Note");
        if (upgradeButton1 != null) _upgrade1Position = upgradeButton1.GetUIRect().anchoredPosition;
        if (upgradeButton2 != null) _upgrade2Position = upgradeButton2.GetUIRect().anchoredPosition;
        upgradeButton1?.GameObject.SetActive(false);
        upgradeButton2?.GameObject.SetActive(false);
        mainUpgradeButton?.onClick.AddListener(UpgradeButtonClicked);
        upgradeButton1?.onClick.AddListener(ChooseFirst);
        upgradeButton2?.onClick.AddListener(ChooseSecond);
        PaintAgePictures();
    }

    /// <summary>
    /// Every age's picture painted now, while the battle loads: painted when its choice first shows, it made the
    /// frame of an age up allocate most of a megabyte.
    /// </summary>
    static void PaintAgePictures()
    {
        var steps = AgeManager.Instance?.ageOptions;
        if (steps == null) return;
        for (int s = 0; s < steps.Count; s++)
        {
            var ages = steps[s].age;
            for (int i = 0; i < ages.Count; i++) ages[i].GetAgeSprite();
        }
    }

    protected override void Update()
    {
        if (_hiddenForGood)
        {
            Note?.Hide();
            return;
        }
        var player = Player.Instance;
        var tree = AgeManager.Instance;
        if (player == null || tree == null) return;
        UpdateNote(tree, player.GetCurrentAge());

        if (GameOptions.DevKeys)
        {
            if (Input.GetKeyDown(Key.Q)) TakeWithoutPaying(0);
            if (Input.GetKeyDown(Key.E)) TakeWithoutPaying(1);
        }
        if (_hiddenForGood) return;

        if (!_filled || _filledFor != player.GetCurrentAge()) SetButtonsAges();
        if (_hiddenForGood) return;

        var options = NextOptions(tree, player.GetCurrentAge());
        if (options == null || options.Count == 0) return;
        bool affordable = IsAffordable(tree, player.GetCurrentAge());
        if (upgradeAvailable != null && upgradeAvailable.ActiveSelf != affordable) upgradeAvailable.SetActive(affordable);
        // The shown colours follow the XP while the choices are out, not only when they were filled.
        if (affordable != _shownAffordable) Tint(affordable);
    }

    // The main button explains climbing; a choice its branch and what it gives.
    void UpdateNote(AgeManager tree, Age age)
    {
        if (Note == null) return;
        var options = NextOptions(tree, age);
        Button? over = null;
        AgeData? option = null;
        if (options != null && upgradeButton1 != null && upgradeButton1.GameObject.ActiveInHierarchy && PointerTarget.IsOver(upgradeButton1.Transform))
            (over, option) = (upgradeButton1, options[0]);
        else if (options is { Count: >= 2 } && upgradeButton2 != null && upgradeButton2.GameObject.ActiveInHierarchy && PointerTarget.IsOver(upgradeButton2.Transform))
            (over, option) = (upgradeButton2, options[1]);
        else if (mainUpgradeButton != null && mainUpgradeButton.GameObject.ActiveInHierarchy && PointerTarget.IsOver(mainUpgradeButton.Transform))
            over = mainUpgradeButton;
        if (over == null)
        {
            Note.Hide();
            return;
        }
        if (option != null)
        {
            if (!Note.Says(option, 0))
            {
                var (title, body, stats) = CardNotes.Describe(option);
                Note.Write(option, 0, title, body, stats);
            }
        }
        else if (options != null)
        {
            // The next step's options stand for its price; the XP is the version the line of numbers follows.
            int xp = InGameCurrency.Instance?.Xp ?? 0;
            if (!Note.Says(options, xp))
            {
                var (title, body, stats) = CardNotes.DescribeAgeUp(xp, Price(tree, age));
                Note.Write(options, xp, title, body, stats);
            }
        }
        Note.ShowBeside(over.GetUIRect().GetScreenRect(), NoteSide.Right);
    }

    /// <summary>The main button: folds the choices out or in, then refreshes them.</summary>
    public void UpgradeButtonClicked()
    {
        if (_hiddenForGood) return;
        clickFeedback?.Play(Vector3.Zero);
        if (_opened) Close();
        else Open();
        SetButtonsAges();
    }

    public void Open()
    {
        if (_hiddenForGood) return;
        _opened = true;
        if (upgradeButton1 != null) FoldOut(upgradeButton1, _upgrade1Position);
        if (upgradeButton2 != null) FoldOut(upgradeButton2, _upgrade2Position);
        if (mainArrow != null)
        {
            mainArrow.KillTweens();
            mainArrow.TweenLocalRotation(new Vector3(0f, 0f, 180f), FoldTime);
        }
    }

    public void Close()
    {
        _opened = false;
        if (upgradeButton1 != null) FoldIn(upgradeButton1);
        if (upgradeButton2 != null) FoldIn(upgradeButton2);
        if (mainArrow != null)
        {
            mainArrow.KillTweens();
            mainArrow.TweenLocalRotation(Vector3.Zero, FoldTime);
        }
    }

    /// <summary>Fills the choices for the step after the human's age; past the last step the control goes for good.</summary>
    public void SetButtonsAges()
    {
        var player = Player.Instance;
        var tree = AgeManager.Instance;
        if (player == null || tree == null) return;
        var age = player.GetCurrentAge();
        _filled = true;
        _filledFor = age;

        var options = NextOptions(tree, age);
        if (options == null || options.Count == 0)
        {
            HideForGood();
            return;
        }

        var first = options[0];
        if (upgrade1Image != null) upgrade1Image.sprite = first.GetAgeSprite();
        if (age1Type != null) age1Type.sprite = Icon(first.ageType);
        if (upgrade1NameText != null) upgrade1NameText.text = first.age.ToString();
        if (options.Count >= 2)
        {
            var second = options[1];
            if (upgrade2Image != null) upgrade2Image.sprite = second.GetAgeSprite();
            if (age2Type != null) age2Type.sprite = Icon(second.ageType);
            if (upgrade2NameText != null) upgrade2NameText.text = second.age.ToString();
        }
        else upgradeButton2?.GameObject.SetActive(false);

        var price = string.Format(CultureInfo.InvariantCulture, PriceText, Price(tree, age));
        if (upgrade1CostText != null) upgrade1CostText.text = price;
        if (upgrade2CostText != null) upgrade2CostText.text = price;
        Tint(IsAffordable(tree, age));
    }

    void ChooseFirst() => Choose(0);
    void ChooseSecond() => Choose(1);

    /// <summary>A choice: pays the XP, folds the choices in and moves the human into option <paramref name="index"/>.</summary>
    public void Choose(int index)
    {
        var player = Player.Instance;
        var tree = AgeManager.Instance;
        var purse = InGameCurrency.Instance;
        if (player == null || tree == null || purse == null) return;
        var age = player.GetCurrentAge();
        var next = tree.GetNexAge(age, index);
        int cost = tree.GetNextAgeUpgradeCost(age);
        // No age or no price for this choice: nothing is taken and nothing happens.
        if (next == Age.Null || cost == AgeManager.NoPrice) return;
        if (!purse.IsXPEnough(cost))
        {
            // The red price alone reads as a button that does nothing.
            var pressed = index == 0 ? upgradeButton1 : upgradeButton2;
            if (pressed != null) RefusalNote.Instance?.Show(RefusalNote.NotEnoughXp, pressed.GetUIRect().GetScreenRect().Center);
            return;
        }

        purse.AddXp(-cost);
        Close();
        player.LevelUp(next);
        upgradeFeedback?.Play(Vector3.Zero);
        SetButtonsAges();
    }

    /// <summary>The development keys: the option's age at once, without the XP test and without folding in.</summary>
    void TakeWithoutPaying(int index)
    {
        var player = Player.Instance;
        var tree = AgeManager.Instance;
        if (player == null || tree == null) return;
        var next = tree.GetNexAge(player.GetCurrentAge(), index);
        if (next == Age.Null) return;
        player.LevelUp(next);
        upgradeFeedback?.Play(Vector3.Zero);
        SetButtonsAges();
    }

    void HideForGood()
    {
        _hiddenForGood = true;
        _opened = false;
        mainUpgradeButton?.GameObject.SetActive(false);
        upgradeButton1?.GameObject.SetActive(false);
        upgradeButton2?.GameObject.SetActive(false);
    }

    void Tint(bool affordable)
    {
        _shownAffordable = affordable;
        var picture = affordable ? PictureAffordable : PictureUnaffordable;
        var price = affordable ? PriceAffordable : PriceUnaffordable;
        if (upgrade1Image != null) upgrade1Image.color = picture;
        if (upgrade2Image != null) upgrade2Image.color = picture;
        if (upgrade1CostText != null) upgrade1CostText.color = price;
        if (upgrade2CostText != null) upgrade2CostText.color = price;
    }

    Sprite? Icon(AgeType type) => type == AgeType.Economy ? economy : military;

    // One price for the label, the marker and the charge: what a choice actually takes.
    static int Price(AgeManager tree, Age age) => tree.GetNextAgeUpgradeCost(age);

    static bool IsAffordable(AgeManager tree, Age age)
    {
        var purse = InGameCurrency.Instance;
        return purse != null && purse.IsXPEnough(Price(tree, age));
    }

    /// <summary>
    /// The options of the step after <paramref name="age"/>'s step, or null past the last step. Looked up directly
    /// rather than through a random draw, since the marker asks every frame.
    /// </summary>
    static List<AgeData>? NextOptions(AgeManager tree, Age age)
    {
        int step = tree.StepOf(age);
        if (step < 0 || step + 1 >= tree.ageOptions.Count) return null;
        return tree.ageOptions[step + 1].age;
    }

    void FoldOut(Button choice, Vector2 rest)
    {
        var rect = choice.GetUIRect();
        choice.GameObject.KillTweens();
        rect.anchoredPosition = MainButtonPositionFor(rect);
        choice.GameObject.SetActive(true);
        choice.Transform.LocalScale = Vector3.Zero;
        rect.TweenAnchoredPosition(rest, FoldTime);
        choice.Transform.TweenScale(Vector3.One, FoldTime);
    }

    // Shrinks back into the main button and switches off at the end; pressable until then.
    void FoldIn(Button choice)
    {
        if (!choice.GameObject.ActiveSelf) return;
        var rect = choice.GetUIRect();
        var go = choice.GameObject;
        go.KillTweens();
        rect.TweenAnchoredPosition(MainButtonPositionFor(rect), FoldTime);
        choice.Transform.TweenScale(Vector3.Zero, FoldTime).OnComplete(() => go.SetActive(false));
    }

    /// <summary>The main button's place in <paramref name="rect"/>'s own anchored coordinates, whatever its parent.</summary>
    Vector2 MainButtonPositionFor(UIRect rect)
    {
        if (mainUpgradeButton == null) return rect.anchoredPosition;
        var main = mainUpgradeButton.GetUIRect();
        var kept = rect.anchoredPosition;
        rect.screenPosition = main.screenPosition;
        var at = rect.anchoredPosition;
        rect.anchoredPosition = kept;
        return at;
    }
}
