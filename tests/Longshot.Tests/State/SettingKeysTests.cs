/*
 * Pins the exact text of the numbered setting keys, because a key that changes would no longer
 * find values saved under the old one.
 */
using Longshot.Game.State;

namespace Longshot.Tests.State;

public class SettingKeysTests
{
    /// <summary>
    /// 1234 gets no group separator and -1 keeps its sign, so the number is appended as plain
    /// digits.
    /// </summary>
    [Theory]
    [InlineData("level", 3, "level3")]
    [InlineData("level", 0, "level0")]
    [InlineData("level", 19, "level19")]
    [InlineData("SelectedGun", 1, "SelectedGun1")]
    [InlineData("level", 1234, "level1234")]
    [InlineData("SelectedGun", -1, "SelectedGun-1")]
    public void A_numbered_key_appends_the_decimal_digits(string prefix, int number, string key) =>
        Assert.Equal(key, SettingKeys.Numbered(prefix, number));

    [Fact]
    public void The_game_keys_come_from_the_one_helper()
    {
        Assert.Equal("level3", SettingKeys.LevelCleared(3));
        Assert.Equal("SelectedGun1", SettingKeys.GunBought(1));
        // Written every frame while no target remains: the same string, not a new one each time.
        Assert.Same(SettingKeys.LevelCleared(7), SettingKeys.LevelCleared(7));
    }
}
