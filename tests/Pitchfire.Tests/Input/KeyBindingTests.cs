/*
 * Checks that the player's choice of keys redirects hardware keys to the fixed keys the game asks
 * for. KeyBindings.Set and Reset change the mapping and its StoredSettings entries, and Apply
 * reads stored entries back in. Reads() then presses a physical key for one tick and reports which
 * game key came through.
 */
using Pitchfire.Frontend;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;

namespace Pitchfire.Tests.Input;

public class KeyBindingTests
{
    /// <summary>
    /// Single throws if no action, or more than one, has the name.
    /// </summary>
    static KeyAction Action(string name) => KeyBindings.Actions.Single(a => a.Name == name);

    // Holds one hardware key for a frame and says whether the game read `game` as held.
    static bool Reads(Engine e, Key physical, Key game)
    {
        // The device is cleared before and after, and the last tick lets the release through, so
        // calls in a row do not affect each other. Injected keys are left alone.
        GameInput.Device.Clear();
        GameInput.Device.SetKey(physical, true);
        e.Tick(1f / 60f);
        bool held = GameInput.GetKey(game);
        GameInput.Device.Clear();
        e.Tick(1f / 60f);
        return held;
    }

    [Fact]
    public void A_chosen_key_works_the_action_and_the_old_key_no_longer_does()
    {
        var e = Engine.StartFreshRun();
        Assert.True(KeyBindings.Set(Action("pass"), Key.C));

        Assert.Equal("C", StoredSettings.GetString("Controls_Pass"));
        // Game code goes on asking for Z, the default for passing; the physical C is what now
        // answers to it.
        Assert.True(Reads(e, Key.C, Key.Z));
        Assert.False(Reads(e, Key.Z, Key.Z));
        // Keys no action took are themselves still: the menus' Enter, the alternates W A S D.
        Assert.True(Reads(e, Key.Enter, Key.Enter));
        Assert.True(Reads(e, Key.W, Key.W));
        // Code-driven keys (the autoplayer, bench runs) are not remapped.
        GameInput.Injected.SetKey(Key.Z, true);
        e.Tick(1f / 60f);
        Assert.True(GameInput.GetKey(Key.Z));
    }

    [Fact]
    public void A_key_another_action_has_is_swapped_and_reset_brings_the_defaults_back()
    {
        var e = Engine.StartFreshRun();
        // X belongs to shoot, so the two actions trade keys: pass takes X and shoot receives Z,
        // and neither is left without one.
        KeyBindings.Set(Action("pass"), Key.X);

        Assert.Equal(Key.X, KeyBindings.KeyOf(Action("pass")));
        Assert.Equal(Key.Z, KeyBindings.KeyOf(Action("shoot")));
        Assert.True(Reads(e, Key.X, Key.Z));
        Assert.True(Reads(e, Key.Z, Key.X));

        KeyBindings.Reset();
        // Reset removes the stored entry instead of writing the default into it.
        Assert.False(StoredSettings.HasKey("Controls_Pass"));
        Assert.True(Reads(e, Key.Z, Key.Z));
        Assert.True(Reads(e, Key.X, Key.X));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Tab)]
    public void Menu_keys_cannot_be_taken(Key key)
    {
        Engine.StartFreshRun();
        // A refused key returns false and leaves the action's present key in place.
        Assert.False(KeyBindings.Set(Action("shoot"), key));
        Assert.Equal(Key.X, KeyBindings.KeyOf(Action("shoot")));
    }

    [Theory]
    [InlineData("Banana")]
    [InlineData("Escape")]
    [InlineData("")]
    public void A_stored_key_that_cannot_be_used_falls_back_to_the_default(string stored)
    {
        var e = Engine.StartFreshRun();
        // "Banana" names no key, while "Escape" names a real one that is kept for the menus; both
        // end at the default.
        StoredSettings.SetString("Controls_Sprint", stored);
        KeyBindings.Apply();
        Assert.Equal(Key.LeftShift, KeyBindings.KeyOf(Action("sprint")));
        Assert.True(Reads(e, Key.LeftShift, Key.LeftShift));
    }
}
