/*
 * Drives the settings window in a headless host and checks both directions: what stored values do
 * to sound and camera, and what a press or drag does to the store. Tests that need the menu get it
 * from MenuHost, and they let half a second run after the settings button is clicked, so the
 * window is at rest before screen rectangles are read. The tests on a bare HeadlessHost must call
 * SceneBuilders.RegisterAll before LoadScene. Sound, camera, preferences and time are reached as
 * statics, so each test makes a host of its own and disposes of it on the way out.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Game.Tests.MainMenu;
using Epochfront.MainMenu;
using Epochfront.Scenes;
using Epochfront.UI;

namespace Epochfront.Game.Tests.UI;

public class SettingsTests
{
    [Theory]
    [InlineData(GameScenes.MainMenu)]
    [InlineData(GameScenes.Battle)]
    public void StoredSettingsHoldFromTheFirstFrameOfAnySceneWithNoPanelOpened(int scene)
    {
        using var host = new HeadlessHost();
        // The store is filled before LoadScene, and the test runs no frame and opens no panel
        // afterwards, so the asserts see only what loading the scene applied.
        Prefs.SetInt(GameManager.FirstLoadKey, 0);
        Prefs.SetFloat(SettingsData.MusicVolumeKey, 0f);
        // Both bad values must come out as 1: 2.5 is cut to the top of the range, and NaN falls
        // back to full volume. The 0 stored for music is a real value and must not be taken for a
        // missing one.
        Prefs.SetFloat(SettingsData.SfxVolumeKey, 2.5f);
        Prefs.SetFloat(SettingsData.UiVolumeKey, float.NaN);
        Prefs.SetInt(SettingsData.ToggleStateKey, 1);
        SceneBuilders.RegisterAll();
        host.LoadScene(scene);
        var sound = SoundManager.Instance;
        Assert.Equal(0f, sound.MusicVolume);
        Assert.Equal(1f, sound.EffectsVolume);
        Assert.Equal(1f, sound.InterfaceVolume);
        // A stored 1 means the switch is on, and on means no shaking, so the Play call that
        // follows must start nothing.
        Assert.False(CameraShake.Instance.Enabled);
        CameraShake.Play(0.5f);
        Assert.False(CameraShake.Instance.IsShaking);
    }

    [Fact]
    public void AnEmptyStoreShowsFullVolumesAndTheSwitchOffWithTheCameraShaking()
    {
        using var host = MenuHost.Open();
        var popup = host.Runtime.FindAll<PopupPanel>().Single();
        host.Click(MenuShell.SettingsButtonName);
        host.RunSeconds(0.5f);
        var panel = popup.popup!.GetComponent<SettingPanel>()!;
        Assert.Equal(new[] { 1f, 1f, 1f }, new[] { panel.sfxSlider!.value, panel.musicSlider!.value, panel.uiSlider!.value });
        Assert.True(panel.sfxOn!.ActiveSelf && panel.musicOn!.ActiveSelf);
        Assert.False(panel.sfxOff!.ActiveSelf || panel.musicOff!.ActiveSelf);
        // For the interface volume the state is read from the label's colour, where the other two
        // are read from a pair of on and off pictures.
        Assert.Equal(SettingPanel.LabelOn, panel.uiText!.color);
        Assert.False(panel.IsToggleOn);
        Assert.Equal(SettingPanel.KnobOffX, panel.toggleRect!.anchoredPosition.X);
        Assert.True(CameraShake.Instance.Enabled);
    }

    [Fact]
    public void DraggingASliderIsHeardAtOnceAndWrittenWhenLetGo()
    {
        using var host = MenuHost.Open();
        host.Click(MenuShell.SettingsButtonName);
        host.RunSeconds(0.5f);
        var panel = host.Runtime.FindAll<SettingPanel>().Single();
        // Read once and used for every pointer position below, so the window must have finished
        // sliding in by now.
        var track = panel.musicSlider!.GetUIRect().GetScreenRect();
        var file = Path.Combine(host.DataDir, "prefs.json");
        // Reads the file on disk rather than Prefs, which tells a written value from one held only
        // in memory. Before the first write there is no file, and that counts as empty text.
        string Stored() => File.Exists(file) ? File.ReadAllText(file) : "";

        host.PointerMove(new Vector2(track.X + track.Width - 2f, track.Center.Y));
        host.PointerDown();
        host.Frame();
        for (int i = 1; i <= 10; i++)
        {
            // The first step aims at 90% of the width less 20 pixels, the tenth at 20 pixels left
            // of the track. Ending outside the track makes the value stop at 0 exactly, not merely
            // near it.
            host.PointerMove(new Vector2(track.X + track.Width * (1f - i / 10f) - 20f, track.Center.Y));
            host.Frame();
        }
        Assert.Equal(0f, SoundManager.Instance.MusicVolume);
        Assert.True(panel.musicOff!.ActiveSelf);
        // The button is still down here: sound and picture have followed the drag, but the key
        // must not be in the file until the release.
        Assert.DoesNotContain(SettingsData.MusicVolumeKey, Stored());
        host.PointerUp();
        host.Frame();
        Assert.Contains(SettingsData.MusicVolumeKey, Stored());
        // The default of 1 differs from the expected 0, so a missing key would fail.
        Assert.Equal(0f, Prefs.GetFloat(SettingsData.MusicVolumeKey, 1f));

        host.Click(new Vector2(track.X + track.Width * 0.5f, track.Center.Y));
        Assert.True(panel.musicOn!.ActiveSelf);
        Assert.Equal(0.5f, SoundManager.Instance.MusicVolume, 1);
    }

    [Fact]
    public void TheSwitchFlipsStoresAndStillsTheCamera()
    {
        using var host = MenuHost.Open();
        host.Click(MenuShell.SettingsButtonName);
        host.RunSeconds(0.5f);
        var panel = host.Runtime.FindAll<SettingPanel>().Single();
        // The switch starts off in an empty store, so the first click must give true and the
        // second false.
        foreach (bool on in new[] { true, false })
        {
            host.Click(panel.toggleParent!.GetUIRect().GetScreenRect().Center);
            Assert.Equal(on, panel.IsToggleOn);
            // The default of -1 matches neither state, so a click that stored nothing fails in
            // both rounds.
            Assert.Equal(on ? 1 : 0, Prefs.GetInt(SettingsData.ToggleStateKey, -1));
            Assert.Equal(on ? SettingPanel.KnobOnX : SettingPanel.KnobOffX, panel.toggleRect!.anchoredPosition.X);
            Assert.Equal(!on, CameraShake.Instance.Enabled);
        }
    }

    [Fact]
    public void APopupOpenedAndClosedInQuickSuccessionComesBackToItsPlace()
    {
        using var host = MenuHost.Open();
        var popup = host.Runtime.FindAll<PopupPanel>().Single();
        var window = popup.popup!;
        var rest = popup.RestPosition;
        // Taken before the first Open, because the fade changes this colour. Every later opening
        // must end at this alpha, not at one left by a fade that was cut short.
        float alpha = popup.background!.color.A;

        popup.Open();
        host.RunSeconds(0.1f);
        // The window is still on its way in from the left and the backdrop fading up at 4 a second.
        Assert.True(window.GetUIRect().anchoredPosition.X < rest.X - 1f);
        // At 4 a second, a tenth of a second gives about 0.4, hence the range around it.
        Assert.InRange(popup.background.color.A, 0.3f, 0.5f);
        popup.Close();
        // One frame leaves the closing motion barely begun, so the next Open has to take over from
        // a window that is part of the way along.
        host.Frame();
        popup.Open();
        host.RunSeconds(0.5f);
        Assert.True(window.ActiveSelf);
        Assert.Equal(rest, window.GetUIRect().anchoredPosition);
        Assert.Equal(1f, window.Transform.LocalScale.X, 3);
        Assert.Equal(alpha, popup.background.color.A, 3);

        popup.Close();
        host.RunSeconds(0.5f);
        Assert.False(window.ActiveSelf);
        Assert.False(popup.background.Enabled);
        popup.Open();
        // The second call meets a window already opening, and the resting place and backdrop must
        // still come out the same.
        popup.Open();
        host.RunSeconds(0.5f);
        Assert.Equal(rest, window.GetUIRect().anchoredPosition);
        Assert.Equal(alpha, popup.background.color.A, 3);
        // The backdrop closes it too, and in the menu so does Escape.
        host.Click(new Vector2(20f, 360f));
        host.RunSeconds(0.5f);
        Assert.False(window.ActiveSelf);
        host.Click(MenuShell.SettingsButtonName);
        host.RunSeconds(0.5f);
        host.PressKey(Key.Escape);
        host.RunSeconds(0.5f);
        Assert.False(window.ActiveSelf);
    }

    [Fact]
    public void ThePopupWorksOverAPausedBattle()
    {
        using var host = new HeadlessHost();
        SceneBuilders.RegisterAll();
        host.LoadScene(GameScenes.Battle);
        host.Frame();
        var canvas = UIFactory.CreateCanvas("Pause Settings", 50);
        var popup = SettingsPopup.Build(canvas.Transform);
        // Scaled time now stands still, so the window can arrive within the half second only if
        // its slide and fade run on real time.
        Time.timeScale = 0f;
        popup.Open();
        host.RunSeconds(0.5f);
        Assert.Equal(popup.RestPosition, popup.popup!.GetUIRect().anchoredPosition);
        Assert.Equal(0.6f, popup.background!.color.A, 3);
    }
}
