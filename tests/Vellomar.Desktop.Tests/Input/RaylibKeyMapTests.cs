/*
 * Checks the tables that tie the game's keys to raylib's keyboard, mouse and gamepad inputs. The
 * first test walks the whole Key enum, so a newly added key fails until it is mapped or listed as
 * an exception. The others pin a few pairs and the codes that must give no key.
 */
using Raylib_cs;
using Vellomar.Desktop.Input;
using Vellomar.Engine.Input;

namespace Vellomar.Desktop.Tests.Input;

public class RaylibKeyMapTests
{
    [Fact]
    public void Every_game_key_has_exactly_one_raylib_source_and_keyboard_codes_map_back()
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            var keyboard = RaylibKeyMap.KeyboardKeyOf(key);
            // Each lookup has its own way of saying "not mapped": Null, null or Unknown. A sum of
            // 2 would mean that two devices drive the same key.
            int sources = (keyboard != KeyboardKey.Null ? 1 : 0)
                + (RaylibKeyMap.MouseButtonOf(key) is null ? 0 : 1)
                + (RaylibKeyMap.GamepadButtonOf(key) != GamepadButton.Unknown ? 1 : 0);

            // The left trigger is an axis the device reads on its own.
            int expected = key is Key.None or Key.GamepadLeftTrigger ? 0 : 1;
            Assert.True(sources == expected, $"{key} has {sources} raylib sources");
            if (keyboard != KeyboardKey.Null)
            {
                // Only keyboard keys make the round trip, as FromKeyCode takes keyboard codes.
                Assert.Equal(key, RaylibKeyMap.FromKeyCode((int)keyboard));
            }
        }
    }

    [Theory]
    [InlineData(Key.W, KeyboardKey.W)]
    [InlineData(Key.Digit4, KeyboardKey.Four)]
    [InlineData(Key.LeftControl, KeyboardKey.LeftControl)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    public void Letters_digits_and_named_keys_line_up(Key key, KeyboardKey raylib) =>
        Assert.Equal(raylib, RaylibKeyMap.KeyboardKeyOf(key));

    [Fact]
    public void Unknown_key_codes_map_to_none()
    {
        Assert.Equal(Key.None, RaylibKeyMap.FromKeyCode(0));
        Assert.Equal(Key.None, RaylibKeyMap.FromKeyCode(-5));
        Assert.Equal(Key.None, RaylibKeyMap.FromKeyCode(100000));
        // F1 is a real raylib key, but the game has no use for it.
        Assert.Equal(Key.None, RaylibKeyMap.FromKeyCode((int)KeyboardKey.F1));
    }
}
