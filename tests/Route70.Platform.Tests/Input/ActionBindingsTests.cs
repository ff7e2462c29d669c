/*
 * Checks the rules of ActionBindings on a fresh set of defaults: which keys and pad controls may
 * be held side by side, and what a refusal returns. A test binds through TryBind and then reads
 * the slots back with KeyAt or PadAt. The last test walks the complete default table and asks the
 * holder lookups for clashes. New instances are built per test, so no binding carries over.
 */
using Route70.Platform.Input;

namespace Route70.Platform.Tests.Input;

/// <summary>Which bindings may live side by side, and what a refused one says.</summary>
public class ActionBindingsTests
{
    /// <summary>
    /// Each case asks for slot 2 with a key that a default binding already holds. The refusal names
    /// the key and the label of its holder, so changing a default binding or a label changes the
    /// expected text.
    /// </summary>
    [Theory]
    [InlineData(InputAction.Throttle, Key.Left, "Left is already used for Steer left")]          // two driving actions
    [InlineData(InputAction.MenuConfirm, Key.Escape, "Escape is already used for Back")]          // two menu actions
    [InlineData(InputAction.Camera, Key.F1, "F1 is already used for Show the controls")]          // a key that works everywhere
    [InlineData(InputAction.Screenshot, Key.C, "C is already used for Change camera")]            // and the other way round
    public void A_key_another_action_listened_for_at_the_same_time_holds_is_refused(InputAction action, Key key, string said)
    {
        var b = new ActionBindings();
        // Version and the old slot content are taken before the attempt, because a refused bind
        // must leave both as they were.
        int before = b.Version;
        var had = b.KeyAt(action, 2);
        Assert.False(b.TryBind(action, 2, key, out var refusal));
        Assert.Equal(said, refusal);
        Assert.Equal(before, b.Version);
        Assert.Equal(had, b.KeyAt(action, 2));
    }

    /// <summary>
    /// A clash depends on when two actions are listened for, not on the key alone: Up serves
    /// Throttle while driving and MenuUp in the menus.
    /// </summary>
    [Fact]
    public void Driving_and_the_menus_share_keys_and_a_key_moves_between_an_actions_own_slots()
    {
        var b = new ActionBindings();
        Assert.True(b.HasKey(InputAction.Throttle, Key.Up));
        Assert.True(b.HasKey(InputAction.MenuUp, Key.Up));
        Assert.True(b.TryBind(InputAction.MenuConfirm, 1, Key.C, out _)); // the camera key, in the menus
        // An action's own key is no clash. The bind moves it, so slot 0 reads Key.None afterwards
        // instead of Up standing in two slots.
        Assert.True(b.TryBind(InputAction.Throttle, 2, Key.Up, out _));   // from slot 0 to slot 2
        Assert.Equal(Key.None, b.KeyAt(InputAction.Throttle, 0));
        Assert.Equal(Key.Up, b.KeyAt(InputAction.Throttle, 2));
    }

    [Fact]
    public void Pad_controls_follow_the_same_rule_and_the_defaults_give_every_action_a_pad_control_but_three()
    {
        var b = new ActionBindings();
        Assert.False(b.TryBind(InputAction.Camera, 1, PadControl.Start, out var refusal));
        Assert.Equal("Start is already used for Pause", refusal);
        Assert.True(b.TryBind(InputAction.Camera, 1, PadControl.East, out _)); // B is the menus' back, not driving's
        // Looks at pad slot 0 alone, and the expected array also fixes the order in which All
        // yields the two actions.
        var without = ActionBindings.All.Where(a => b.PadAt(a, 0) == PadControl.None).ToArray();
        Assert.Equal([InputAction.Screenshot, InputAction.Fullscreen], without);
        Assert.All(ActionBindings.All.Where(a => a != InputAction.FocusPrevious), a => Assert.NotEqual(Key.None, b.KeyAt(a, 0)));
    }

    [Fact]
    public void The_defaults_clash_nowhere()
    {
        var b = new ActionBindings();
        foreach (var a in ActionBindings.All)
        {
            // Empty slots are skipped, since None is no key that could clash. For a real key, a
            // null holder means that no competing action has it.
            for (int s = 0; s < ActionBindings.KeySlots; s++)
                if (b.KeyAt(a, s) is var k && k != Key.None) Assert.Null(b.KeyHolder(a, k));
            for (int s = 0; s < ActionBindings.PadSlots; s++)
                if (b.PadAt(a, s) is var c && c != PadControl.None) Assert.Null(b.PadHolder(a, c));
        }
    }
}
