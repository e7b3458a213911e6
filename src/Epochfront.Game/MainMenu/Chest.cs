using Epochfront.Core;
using Epochfront.Core.Sound;
using Epochfront.Engine;

namespace Epochfront.MainMenu;

/// <summary>A chest slot in the menu: shows its record full or empty, and opens it when pressed while full.</summary>
public sealed class Chest : Component
{
    public Button? chestButton;
    /// <summary>Shown while the record is full.</summary>
    public GameObject? full;
    /// <summary>Shown while the record is empty.</summary>
    public GameObject? empty;
    public Reward? reward;
    bool _isFull = true;

    public bool IsFull => _isFull;

    protected override void Awake()
    {
        chestButton?.onClick.AddListener(OpenChest);
        SetChest();
    }

    public void SetChest()
    {
        _isFull = reward?.full ?? false;
        full?.SetActive(_isFull);
        empty?.SetActive(!_isFull);
    }

    /// <summary>Opens a full chest: the loot is given at once, the panel then shows it card by card. A press while
    /// another chest is being shown leaves this one full and untouched, and so does one whose file cannot be read.</summary>
    public void OpenChest()
    {
        if (!_isFull || reward == null) return;
        var panel = LootPanel.Instance;
        if (panel == null || panel.IsBusy) return;
        var loot = reward.Open(Currencies.Ensure());
        SetChest();
        if (loot == null)
        {
            // The disk would not give the chest's file up: the notice says why, the buzz that the press was heard.
            if (reward.Unreadable) SoundManager.Instance.Play(SoundNames.ErrorBuzz, SoundChannel.Interface);
            return;
        }
        SoundManager.Instance.Play(SoundNames.ChestOpen, SoundChannel.Interface);
        panel.Show(loot);
    }
}
