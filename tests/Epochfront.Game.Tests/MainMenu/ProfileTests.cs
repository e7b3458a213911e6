/*
 * Tests the player's profile: the league drawn from the trophies, the name and the portrait.
 * Values are put into the stored preferences before a scene loads, or entered through the profile
 * page itself, and are then looked for both in PlayerStats and in the places that show them. An
 * edited name is stored when the edit ends, by Enter or by leaving the page, while a picked
 * portrait is stored at the press.
 */
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.MainMenu;
using Epochfront.Scenes;

namespace Epochfront.Game.Tests.MainMenu;

public class ProfileTests
{
    /// <summary>
    /// The cases sit on both sides of a border: 399 is still Wooden and 400 is Bronze, 7999 is
    /// Grand Champion and 8000 Legendary. The last league has no upper end, and a count below 0
    /// falls into the first.
    /// </summary>
    [Theory]
    [InlineData(0, "Wooden League")]
    [InlineData(399, "Wooden League")]
    [InlineData(400, "Bronze League")]
    [InlineData(7999, "Grand Champion League")]
    [InlineData(8000, "Legendary League")]
    [InlineData(int.MaxValue, "Legendary League")]
    [InlineData(-30, "Wooden League")]
    public void TrophiesRankIntoTheirLeague(int trophies, string league)
    {
        using var host = MenuHost.Open(prefs: () => Prefs.SetInt(PlayerStats.TrophiesKey, trophies));
        Assert.Equal(league, Profile.Instance!.LeagueName());
        Assert.Equal(league, MenuHost.TextOf("League Name"));
    }

    /// <summary>
    /// Letter case counts and part of a name is not enough; a name that matches no league gives 0
    /// and 0 instead of an error.
    /// </summary>
    [Theory]
    [InlineData("Wooden League", 0, 399)]
    [InlineData("Legendary League", 8000, int.MaxValue)]
    [InlineData("Silver League", 1000, 1999)]
    [InlineData("legendary league", 0, 0)]
    [InlineData("Wooden", 0, 0)]
    [InlineData("", 0, 0)]
    public void ALeaguesRangeIsFoundByItsWholeName(string name, int lowest, int highest) =>
        Assert.Equal((lowest, highest), Leagues.GetTrophyRange(name));

    [Fact]
    public void LettersTypedIntoTheNameFieldAreNoDevelopmentKeys()
    {
        using var host = MenuHost.Open();
        GameOptions.DevKeys = true;
        // DevKeys is static and would stay on for later tests, so it is put back even when a check
        // fails.
        try
        {
            host.Click(MenuShell.TabName(MenuShell.ProfileTab));
            host.RunSeconds(0.3f);
            // The press gives the field the focus; from then on a C is text and must leave gear
            // and coins unchanged.
            host.Click(ProfilePage.NameFieldName);
            var wallet = Currencies.Instance!;
            var before = (wallet.GetGear(), wallet.GetCoins());
            host.PressKey(Key.C);
            Assert.Equal(before, (wallet.GetGear(), wallet.GetCoins()));
        }
        finally
        {
            GameOptions.DevKeys = false;
        }
    }

    [Fact]
    public void ATypedNameIsKeptOnEnterAtMostSixteenLettersAndShownEverywhere()
    {
        using var host = MenuHost.Open();
        Assert.Equal(PlayerStats.DefaultName, MenuHost.TextOf("Player Name"));
        host.Click(MenuShell.TabName(MenuShell.ProfileTab));
        host.RunSeconds(0.3f);
        var field = MenuHost.Find(ProfilePage.NameFieldName).GetComponent<InputField>()!;
        Assert.Equal(PlayerStats.DefaultName, field.text);
        host.Click(ProfilePage.NameFieldName);
        // Three presses clear the default name, so the new text starts at the first letter.
        for (int i = 0; i < 3; i++) host.PressKey(Key.Backspace);
        host.TypeText("Theodora of the Long Wall");
        host.Frame();
        // Nothing is kept while typing.
        Assert.Equal(PlayerStats.DefaultName, new PlayerStats().LoadPlayerName());
        host.PressKey(Key.Enter);
        // The sixteen letters include the spaces: Theodora makes 8, and the rest up to the space
        // after "the" makes 16. That last space is kept, as nothing trims the name.
        Assert.Equal("Theodora of the ", new PlayerStats().LoadPlayerName());
        Assert.Contains("Theodora of the ", File.ReadAllText(Path.Combine(host.DataDir, "prefs.json")));

        // The leaderboard, the home page and the search were built or shown with the old name
        // before, so each has to take up the new one without a reload of the menu.
        host.Click(MenuShell.TabName(MenuShell.LeaderboardTab));
        host.RunSeconds(0.3f);
        var board = host.Runtime.FindAll<LeaderboardPanel>().Single();
        Assert.Equal("Theodora of the ", board.PlayerRow!.playerNameText!.text);
        host.Click(MenuShell.TabName(MenuShell.HomeTab));
        host.RunSeconds(0.3f);
        Assert.Equal("Theodora of the ", MenuHost.TextOf("Player Name"));
        host.Click(HomePage.PlayName);
        Assert.Equal("Theodora of the ", host.Runtime.FindAll<SearchPanel>().Single().player1Name!.text);
    }

    [Fact]
    public void AnEmptiedNameIsStoredAsTypedAndShownAsYouAlsoInTheBattle()
    {
        using var host = MenuHost.Open(prefs: () => new PlayerStats().SavePlayerName("Olga"));
        host.Click(MenuShell.TabName(MenuShell.ProfileTab));
        host.RunSeconds(0.3f);
        host.Click(ProfilePage.NameFieldName);
        // One press for each letter of Olga leaves the field empty.
        for (int i = 0; i < 4; i++) host.PressKey(Key.Backspace);
        // Leaving the page ends the edit, and so keeps it.
        host.Click(MenuShell.TabName(MenuShell.HomeTab));
        // The default "unset" tells a stored empty name from a missing entry. The empty text is
        // what is kept, and "You" appears only where the name is shown.
        Assert.Equal("", Prefs.GetString(PlayerStats.PlayerNameKey, "unset"));
        Assert.Equal("You", MenuHost.TextOf("Player Name"));
        SceneManager.LoadScene(GameScenes.Battle);
        host.Frame();
        Assert.Equal("You", MenuHost.TextOf("Player 1 Name"));
    }

    [Fact]
    public void TheBattleShowsTheStoredName()
    {
        // The battle is loaded without the menu before it, so the name can come only from the
        // stored preferences. The scenes have to be registered before the first load.
        using var host = new HeadlessHost();
        new PlayerStats().SavePlayerName("Aldous");
        SceneBuilders.RegisterAll();
        host.LoadScene(GameScenes.Battle);
        host.Frame();
        Assert.Equal("Aldous", MenuHost.TextOf("Player 1 Name"));
    }

    [Fact]
    public void ThePickerOffersEveryAgesPortraitAndAChoiceIsStoredAndShownEverywhere()
    {
        // 99 is far outside the eight pictures on offer.
        using var host = MenuHost.Open(prefs: () => Prefs.SetInt(PlayerStats.ProfileImageKey, 99));
        var profile = Profile.Instance!;
        // A stored picture the list cannot show falls back to the first.
        Assert.All(profile.profileImages, p => Assert.Equal(0, p.Shown));
        Assert.Equal(8, profile.PictureChoices);
        host.Click(MenuShell.TabName(MenuShell.ProfileTab));
        host.RunSeconds(0.3f);
        host.Click("Change Picture");
        host.RunSeconds(0.3f);
        Assert.True(MenuHost.Find(ProfilePage.PickerName).ActiveInHierarchy);
        host.Click("Picture 5");
        Assert.Equal(5, new PlayerStats().LoadProfileImage());
        host.RunSeconds(0.3f);
        // Find gives active objects only, so nothing found means the picker has closed.
        Assert.Null(GameObject.Find(ProfilePage.PickerName));
        // Assert.All passes on an empty list, so the number of places showing the portrait is
        // checked first.
        Assert.True(profile.profileImages.Count >= 3);
        Assert.All(profile.profileImages, p => Assert.Equal(5, p.Shown));
        // Put away without a choice, nothing changes.
        host.Click("Change Picture");
        host.RunSeconds(0.3f);
        host.Click("Close Picker");
        host.RunSeconds(0.3f);
        Assert.Null(GameObject.Find(ProfilePage.PickerName));
        Assert.Equal(5, new PlayerStats().LoadProfileImage());
    }
}
