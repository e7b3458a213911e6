using System.Numerics;
using Epochfront.Core;
using Epochfront.Core.Sound;
using Epochfront.Engine;
using Epochfront.GameData;
using Epochfront.UI;

namespace Epochfront.MainMenu;

/// <summary>
/// One revealed entry of a chest: a card that grows out of the chest face down, flies up, turns over and pops. The
/// loot it shows was given when the chest opened; the card is only the show.
/// </summary>
public sealed class LootCard : Component
{
    public const float GrowTime = 0.4f;
    public const float FlyTime = 1f;
    public static readonly Vector2 Size = new(190f, 266f);

    public Text? cardAmount;
    public Text? cardName;
    public Image? towerImage;
    public GameObject? frontFace;
    public GameObject? backFace;
    public GameObject? goldImage;
    /// <summary>Turns about the vertical axis by squashing its width (the UI is flat).</summary>
    public Transform? flip;
    bool _animationDone;
    float _spin;

    public bool AnimationDone => _animationDone;
    /// <summary>Where every card comes to rest: the middle of the screen, a third of the way down.</summary>
    public static Vector2 RestPoint => new(Screen.width * 0.5f, Screen.height - Screen.height / 1.5f);

    /// <summary>Fills the card. A gold entry shows the coins, a card entry the troop's card picture.</summary>
    public void SetReward(int rewardAmount, bool isGold, TroopType towerType)
    {
        goldImage?.SetActive(isGold);
        towerImage?.GameObject.SetActive(!isGold);
        if (cardAmount != null) cardAmount.text = "X" + rewardAmount.ToShortString();
        if (cardName != null) cardName.text = isGold ? "Coins" : CardUI.DisplayName(towerType);
        if (towerImage != null) towerImage.sprite = GameContent.Current.GetCard(towerType)?.GetSprite(Age.Stone);
    }

    protected override void Start()
    {
        frontFace?.SetActive(false);
        backFace?.SetActive(true);
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(1f, GrowTime).SetEase(Ease.OutBack);
        this.GetUIRect().TweenScreenPosition(RestPoint, FlyTime).SetEase(Ease.OutCubic);
        _spin = 0f;
        Tween.To(() => _spin, Spin, 360f, FlyTime).SetEase(Ease.Linear).SetTarget(GameObject).OnComplete(Landed);
    }

    void Spin(float degrees)
    {
        _spin = degrees;
        if (flip != null) flip.LocalScale = new Vector3(MathF.Max(0.02f, MathF.Abs(MathF.Cos(degrees * MathX.Deg2Rad))), 1f, 1f);
    }

    void Landed()
    {
        _animationDone = true;
        ShowFront();
        SoundManager.Instance.Play(SoundNames.LootCard, SoundChannel.Interface);
        Transform.TweenScale(1.2f, 0.2f).SetLoops(2, LoopType.Yoyo);
    }

    void ShowFront()
    {
        backFace?.SetActive(false);
        frontFace?.SetActive(true);
        if (flip != null) flip.LocalScale = Vector3.One;
    }

    /// <summary>True when the card had landed; otherwise snaps it to rest face up with a short pop and says false.</summary>
    public bool IsAnimationDone()
    {
        if (_animationDone) return true;
        GameObject.KillTweens();
        this.GetUIRect().screenPosition = RestPoint;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        Transform.TweenScale(1.4f, 0.1f).SetLoops(2, LoopType.Yoyo);
        ShowFront();
        SoundManager.Instance.Play(SoundNames.LootCard, SoundChannel.Interface);
        _animationDone = true;
        return false;
    }

    // ---------------------------------------------------------------- the card's look

    static readonly Color BackColor = Color.FromHex("#1D2B57");
    static readonly Color BackPattern = Color.FromHex("#2C3F7A");
    static readonly Color Rim = Color.FromHex("#E0A526");
    static readonly Color FrontColor = Color.FromHex("#F4E9CF");
    static readonly Color PictureBack = Color.FromHex("#8FB6D9");
    static readonly Color Ink = Color.FromHex("#3A2A12");

    /// <summary>Makes a card under <paramref name="parent"/>, centred on <paramref name="screenPoint"/>.</summary>
    public static LootCard Create(Transform parent, Vector2 screenPoint)
    {
        var root = UIFactory.CreateRect("Loot Card", parent);
        root.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Size);
        root.screenPosition = screenPoint;
        var flip = UIFactory.CreateRect("Flip", root.Transform);
        flip.Stretch();

        var (backRoot, back) = Face(flip.Transform, "Back Face", BackColor);
        // A lattice of diamonds round a gold boss: the same back on every card.
        for (int row = 0; row < 6; row++)
            for (int col = 0; col < 4; col++)
            {
                var d = UIShapes.Shape(back.Transform, "Diamond", new Vector2(-66f + col * 44f + (row % 2) * 22f - 11f, -100f + row * 40f), new Vector2(20f, 20f), 3f, BackPattern);
                d.Transform.LocalRotation = MathX.Euler(0f, 0f, 45f);
            }
        var boss = UIShapes.Shape(back.Transform, "Boss", Vector2.Zero, new Vector2(70f, 70f), 35f, Rim);
        UIShapes.Shape(boss.Transform, "Boss Face", Vector2.Zero, new Vector2(50f, 50f), 25f, BackColor);
        var gem = UIShapes.Shape(boss.Transform, "Boss Gem", Vector2.Zero, new Vector2(24f, 24f), 4f, Rim);
        gem.Transform.LocalRotation = MathX.Euler(0f, 0f, 45f);

        var (frontRoot, front) = Face(flip.Transform, "Front Face", FrontColor);
        var window = UIShapes.Shape(front.Transform, "Picture Back", new Vector2(0f, 30f), new Vector2(170f, 170f), 12f, PictureBack);
        var picture = UIFactory.CreateImage("Tower Image", window.Transform, Color.White);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        picture.GetUIRect().Stretch(4f, 4f, 4f, 4f);
        var gold = UIFactory.CreateRect("Gold Image", window.Transform);
        gold.Stretch();
        CoinStack(gold.Transform);
        var name = UIFactory.CreateText("Card Name", front.Transform, "", 20f, TextAlign.MiddleCenter, Ink);
        name.bestFit = true;
        name.raycastTarget = false;
        // Narrower than the face inside the rim, so a long name shrinks to fit rather than running onto the rim.
        name.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(164f, 24f));
        var amount = UIFactory.CreateText("Card Amount", front.Transform, "", 38f, TextAlign.MiddleCenter, UIShapes.Gold);
        amount.outlineWidth = 3f;
        amount.outlineColor = Ink;
        amount.raycastTarget = false;
        amount.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(180f, 44f));

        return root.GameObject.AddComponent<LootCard>(c =>
        {
            c.flip = flip.Transform;
            c.backFace = backRoot;
            c.frontFace = frontRoot;
            c.towerImage = picture;
            c.goldImage = gold.GameObject;
            c.cardAmount = amount;
            c.cardName = name;
        });
    }

    /// <summary>A face: its gold rim (shown and hidden as the face) and the inside that holds its drawing.</summary>
    static (GameObject root, Image inside) Face(Transform parent, string name, Color color)
    {
        var rim = UIFactory.CreateImage(name, parent, Rim);
        rim.cornerRadius = 18f;
        rim.raycastTarget = false;
        rim.GetUIRect().Stretch();
        var face = UIFactory.CreateImage("Face", rim.Transform, color);
        face.cornerRadius = 14f;
        face.raycastTarget = false;
        face.GetUIRect().Stretch(6f, 6f, 6f, 6f);
        return (rim.GameObject, face);
    }

    /// <summary>Three stacks of coins, the middle one tallest.</summary>
    static void CoinStack(Transform at)
    {
        (float x, int coins)[] stacks = { (-42f, 4), (0f, 6), (42f, 3) };
        foreach (var (x, coins) in stacks)
        {
            for (int i = 0; i < coins; i++)
            {
                var rim = UIShapes.Shape(at, "Coin", new Vector2(x, -52f + i * 15f), new Vector2(44f, 18f), 9f, UIShapes.DarkGold);
                UIShapes.Shape(rim.Transform, "Top", new Vector2(0f, 2f), new Vector2(36f, 11f), 5.5f, UIShapes.Gold);
            }
        }
    }
}
