/*
 * Ties one picker choice to a portrait: SetUp stores the index and callback, and the press
 * listener reads both when clicked, so SetUp may run before or after Start.
 */
using Epochfront.Engine;

namespace Epochfront.MainMenu;

/// <summary>One choice of the picture picker.</summary>
public sealed class ProfileImageButton : Component
{
    public PortraitImage? image;
    public Button? button;
    int _index;
    Action<int>? _onClick;

    public int Index => _index;

    public void SetUp(int index, Action<int> onClick)
    {
        _index = index;
        _onClick = onClick;
        image?.Show(index);
    }

    protected override void Start() => button?.onClick.AddListener(() => _onClick?.Invoke(_index));
}
