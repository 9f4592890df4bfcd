/*
 * Checks the table that maps keys, pad buttons and analogue inputs to game actions, both when it
 * is read during play and when it is stored as a preference. Input tests follow one path: change
 * the fixture's State, call Frame so that the bindings see it, then query them. Storage tests
 * write through PreferenceStore and load into a new table, where an unusable entry must fall back
 * to that action's default. The live table and the preference store are static and shared, so a
 * test that points the store at a folder puts an in-memory one back.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Input;
using Overtake.Platform.Storage;

namespace Overtake.Platform.Tests.Input;

[Collection("Scene")]
public sealed class InputBindingsTests
{
    /// <summary>
    /// Several actions have two default keys, and each key gets its own row, so a lost alternative
    /// is noticed.
    /// </summary>
    [Theory]
    [InlineData(Key.W, GameAction.Accelerate)]
    [InlineData(Key.Up, GameAction.Accelerate)]
    [InlineData(Key.S, GameAction.Brake)]
    [InlineData(Key.Down, GameAction.Brake)]
    [InlineData(Key.A, GameAction.SteerLeft)]
    [InlineData(Key.Left, GameAction.SteerLeft)]
    [InlineData(Key.D, GameAction.SteerRight)]
    [InlineData(Key.Right, GameAction.SteerRight)]
    [InlineData(Key.Space, GameAction.Handbrake)]
    [InlineData(Key.LeftShift, GameAction.Nitrous)]
    [InlineData(Key.RightShift, GameAction.Nitrous)]
    [InlineData(Key.Escape, GameAction.Pause)]
    public void A_default_key_drives_its_action_and_no_other(Key key, GameAction action)
    {
        var f = new InputFixture();
        f.State.SetKey(key, true);
        f.Frame();
        // Goes through the whole action list, so a key that also triggers a second action fails as
        // well.
        foreach (GameAction a in InputBindings.Actions)
        {
            // The longer name is needed because, in this namespace, plain Input means the
            // namespace Overtake.Platform.Tests.Input and not the platform's class.
            Assert.Equal(a == action, Platform.Input.Input.bindings.IsDown(a));
        }
    }

    [Fact]
    public void Pressed_and_released_fire_once_each_even_with_two_keys_of_one_action()
    {
        var f = new InputFixture();
        InputBindings b = Platform.Input.Input.bindings;
        var pressed = new List<bool>();
        var released = new List<bool>();
        // Makes one change, runs one frame and samples both edges, so the index in each list is
        // the frame's position in the sequence.
        void Step(Action change)
        {
            change();
            f.Frame();
            pressed.Add(b.WasPressed(GameAction.Accelerate));
            released.Add(b.WasReleased(GameAction.Accelerate));
        }
        Step(() => f.State.SetKey(Key.W, true));
        Step(() => { });
        // Up goes down while W is held, and then W is let go while Up is held. The action stays
        // down throughout, so neither step may report an edge; the release comes in the fifth
        // step, with the last key.
        Step(() => f.State.SetKey(Key.Up, true));
        Step(() => f.State.SetKey(Key.W, false));
        Step(() => f.State.SetKey(Key.Up, false));
        Step(() => { });
        Assert.Equal(new[] { true, false, false, false, false, false }, pressed);
        Assert.Equal(new[] { false, false, false, false, true, false }, released);
    }

    [Theory]
    [InlineData(0f, false, false, 0f)]
    [InlineData(0.1f, false, false, 0f)]          // inside the dead zone
    [InlineData(1f, false, false, 1f)]
    [InlineData(-1f, false, false, -1f)]
    [InlineData(-0.5f, false, true, 1f)]         // a key wins over the stick
    [InlineData(0f, true, true, 0f)]             // both keys cancel
    public void Steering_axis_combines_keys_and_stick(float stickX, bool left, bool right, float expected)
    {
        var f = new InputFixture();
        f.State.LeftStick = new Vector2(stickX, 0f);
        f.State.SetKey(Key.Left, left);
        f.State.SetKey(Key.Right, right);
        f.Frame();
        // The first action is the negative side and the second the positive one, so steering left
        // gives -1.
        Assert.Equal(expected, Platform.Input.Input.bindings.Axis(GameAction.SteerLeft, GameAction.SteerRight), 3);
    }

    [Fact]
    public void Half_a_stick_steers_part_way_and_the_trigger_accelerates_by_its_travel()
    {
        var f = new InputFixture();
        f.State.LeftStick = new Vector2(0.575f, 0f);
        f.State.RightTriggerAxis = 0.3f;
        f.Frame();
        InputBindings b = Platform.Input.Input.bindings;
        // The raw 0.575 lies outside this range, so the travel beyond the dead zone must be
        // rescaled instead of being passed on as it is.
        Assert.InRange(b.Axis(GameAction.SteerLeft, GameAction.SteerRight), 0.45f, 0.55f);
        Assert.Equal(0.3f, b.Value(GameAction.Accelerate), 3);
        // The same 0.3 of trigger travel counts as an analogue value but is too little to count as
        // a press.
        Assert.False(b.IsDown(GameAction.Accelerate));
    }

    [Fact]
    public void A_changed_table_survives_a_save_and_a_load_from_disk()
    {
        // The random part keeps runs that overlap, or one that was broken off, from sharing a
        // folder.
        string folder = Path.Combine(Path.GetTempPath(), "overtake-bindings-" + Guid.NewGuid().ToString("N"));
        try
        {
            var f = new InputFixture();
            PreferenceStore.Open(folder);
            var b = new InputBindings();
            b[GameAction.Accelerate] = new ActionBinding([Key.I, Key.Up], [PadButton.FaceUp], AnalogueInput.StickUp);
            // An action may have no pad button and no analogue input; the empty parts have to
            // survive the round trip too.
            b[GameAction.Horn] = new ActionBinding([Key.Enter], []);
            b.Save();
            // Two saves are needed: the one above puts the bindings into the preference store, and
            // this one writes the store to disk.
            Assert.True(PreferenceStore.Save());

            // Opens the folder again so that the values come from the file and not from the store
            // that was just filled.
            PreferenceStore.Open(folder);
            var loaded = new InputBindings();
            loaded.Load();
            foreach (GameAction a in InputBindings.Actions)
            {
                // The text form holds the keys, buttons and analogue input, so comparing it covers
                // the whole binding.
                Assert.Equal(b[a].Format(), loaded[a].Format());
            }
            // The new table must be made the live one before the frame runs, so that the key
            // change reaches it.
            Platform.Input.Input.bindings = loaded;
            f.State.SetKey(Key.I, true);
            f.Frame();
            Assert.True(loaded.IsDown(GameAction.Accelerate));
            Assert.False(loaded.IsDown(GameAction.Horn));
        }
        finally
        {
            // Takes the static store off the folder before the folder is deleted, so later tests
            // don't work with a path that is gone.
            PreferenceStore.Use(new PreferenceFile());
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
    }

    /// <summary>
    /// The stored form is keys|buttons|analogue, with commas inside a list. The rows break it by
    /// missing separators, an unknown key, a number in place of a name, an unknown analogue input
    /// and a list of five keys. "65" matters because .NET's own enum parsing accepts numeric text.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("Up,W|RightTrigger")]
    [InlineData("Up,Nope||")]
    [InlineData("65||")]
    [InlineData("Up|Start|Sideways")]
    [InlineData("A,B,C,D,E||")]
    public void A_damaged_binding_falls_back_to_its_default_and_says_so(string stored)
    {
        _ = new InputFixture();
        PreferenceStore.SetString(InputBindings.PreferenceKey(GameAction.Brake), stored);
        // A valid entry next to the damaged one shows that the fallback is made per action and
        // does not reset the whole table.
        PreferenceStore.SetString(InputBindings.PreferenceKey(GameAction.Horn), "J|FaceUp|");
        var b = new InputBindings();
        b.Load();
        Assert.Equal(InputBindings.DefaultFor(GameAction.Brake).Format(), b[GameAction.Brake].Format());
        Assert.Equal("J|FaceUp|", b[GameAction.Horn].Format());
        // The line has to name the preference key, so that the log tells which binding was lost.
        Assert.Contains(Log.Recent, l => l.Contains("BindingBrake", StringComparison.Ordinal) && l.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void A_binding_stored_with_the_wrong_type_falls_back_to_its_default()
    {
        _ = new InputFixture();
        // Stores a number where text is expected; the load must treat it as unusable and not
        // throw.
        PreferenceStore.SetInt(InputBindings.PreferenceKey(GameAction.Pause), 7);
        var b = new InputBindings();
        b.Load();
        Assert.Equal(InputBindings.DefaultFor(GameAction.Pause).Format(), b[GameAction.Pause].Format());
    }
}
