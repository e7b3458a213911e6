using System.Numerics;
using Epochfront.Engine;
using Epochfront.UI;

namespace Epochfront.MainMenu;

/// <summary>A profile picture on its coloured plate, wherever a player's face is shown.</summary>
public sealed class PortraitImage : Component
{
    public Image? plate;
    public Image? picture;

    /// <summary>The picture index shown, after falling back for one out of range.</summary>
    public int Shown { get; private set; }

    public void Show(int index)
    {
        Shown = Portraits.Clamp(index);
        if (plate != null) plate.color = Portraits.Plate(Shown);
        if (picture != null) picture.sprite = Portraits.Picture(Shown);
    }

    /// <summary>A square portrait of <paramref name="size"/> canvas units with a gold rim.</summary>
    public static PortraitImage Build(Transform parent, string name, float size, int index)
    {
        var rim = UIFactory.CreateImage(name, parent, UIShapes.Gold);
        rim.cornerRadius = size * 0.22f;
        rim.raycastTarget = false;
        rim.GetUIRect().sizeDelta = new Vector2(size, size);
        var plate = UIFactory.CreateImage("Plate", rim.Transform, Color.White);
        plate.cornerRadius = size * 0.2f;
        plate.raycastTarget = false;
        float rimWidth = MathF.Max(2f, size * 0.05f);
        plate.GetUIRect().Stretch(rimWidth, rimWidth, rimWidth, rimWidth);
        var picture = UIFactory.CreateImage("Picture", plate.Transform, Color.White);
        picture.raycastTarget = false;
        picture.preserveAspect = true;
        picture.GetUIRect().Stretch();
        var p = rim.GameObject.AddComponent<PortraitImage>(p => { p.plate = plate; p.picture = picture; });
        p.Show(index);
        return p;
    }
}
