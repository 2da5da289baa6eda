/*
 * Checks how key, mouse button, gamepad and pointer changes made between frames appear to a
 * behaviour inside a frame. Two tests call the setters on the world's input and then step it.
 * Reader's Update adds one line to Seen per frame, so the expected arrays read as a frame-by-frame
 * timeline. The other test drives an Input on its own, with no world, to cover codes and numbers
 * outside the valid range.
 */
using System.Numerics;
using HollowDawn.TestSupport;

namespace HollowDawn.Engine.Tests.Input;

public sealed class InputTests
{
    /// <summary>Reads the input from inside a frame, as behaviours do.</summary>
    private sealed class Reader : Behaviour
    {
        public readonly List<string> Seen = new();

        protected internal override void Update()
        {
            var input = Input;
            // The order is W held/down/up, left button down/up, South down/up, then horizontal
            // pointer movement. "True/True/False" at the start means W is held and went down this
            // frame.
            Seen.Add($"{input.GetKey(Key.W)}/{input.GetKeyDown(Key.W)}/{input.GetKeyUp(Key.W)} " +
                $"{input.GetMouseButtonDown(MouseButton.Left)}/{input.GetMouseButtonUp(MouseButton.Left)} " +
                $"{input.GetButtonDown(GamepadButton.South)}/{input.GetButtonUp(GamepadButton.South)} {input.MouseDelta.X}");
        }
    }

    [Fact]
    public void Presses_and_releases_last_one_frame_and_pointer_movement_is_spent_by_the_frame()
    {
        var t = new TestWorld();
        var r = t.Create().AddComponent<Reader>();
        var input = t.World.Input;
        // One frame before any input gives the all-released line that opens the expected list.
        t.Step(1);
        input.SetKey(Key.W, true);
        input.SetMouseButton(MouseButton.Left, true);
        input.SetButton(GamepadButton.South, true);
        input.AddMouseDelta(new Vector2(3, 0));
        input.AddMouseDelta(new Vector2(4, 0));
        // Two frames, so the first shows the presses and the summed movement (3 + 4 = 7), and the
        // second shows W still held with the presses and movement gone.
        t.Step(2);
        input.SetKey(Key.W, false);
        input.SetMouseButton(MouseButton.Left, false);
        input.SetButton(GamepadButton.South, false);
        t.Step(2);
        Assert.Equal(new[]
        {
            "False/False/False False/False False/False 0",
            "True/True/False True/False True/False 7",
            "True/False/False False/False False/False 0",
            "False/False/True False/True False/True 0",
            "False/False/False False/False False/False 0",
        }, r.Seen);
    }

    [Fact]
    public void Values_outside_the_known_codes_read_as_released_and_bad_numbers_are_ignored()
    {
        var input = new Engine.Input();
        input.SetKey((Key)9999, true);
        input.SetMouseButton((MouseButton)7, true);
        input.SetButton((GamepadButton)(-1), true);
        input.SetAxis((GamepadAxis)42, 1f);
        Assert.False(input.GetKey((Key)9999));
        Assert.False(input.GetMouseButton((MouseButton)7));
        Assert.False(input.GetButtonDown((GamepadButton)(-1)));
        Assert.Equal(0f, input.GetAxis((GamepadAxis)42));

        // The axis is clamped, so 3 reads as 1, while NaN leaves LeftY at its resting 0.
        input.SetAxis(GamepadAxis.LeftX, 3f);
        input.SetAxis(GamepadAxis.LeftY, float.NaN);
        // One infinite component discards the whole vector: the valid Y of 1 must not get through
        // either.
        input.AddMouseDelta(new Vector2(float.PositiveInfinity, 1));
        input.BeginFrame();
        Assert.Equal(1f, input.GetAxis(GamepadAxis.LeftX));
        Assert.Equal(0f, input.GetAxis(GamepadAxis.LeftY));
        Assert.Equal(Vector2.Zero, input.MouseDelta);
    }

    [Fact]
    public void A_tap_between_two_frames_reads_once_as_pressed_and_once_as_released_and_a_quick_repress_is_a_new_press()
    {
        var t = new TestWorld();
        var r = t.Create().AddComponent<Reader>();
        var input = t.World.Input;
        t.Step(1);
        input.SetKey(Key.W, true);
        input.SetKey(Key.W, false);
        input.SetMouseButton(MouseButton.Left, true);
        input.SetMouseButton(MouseButton.Left, false);
        // The key is already up when the frame runs, so GetKey is false while GetKeyDown and
        // GetKeyUp are both true. Without that a short tap would be lost.
        t.Step(2);
        input.SetKey(Key.W, true);
        t.Step(1);
        input.SetKey(Key.W, false); // let go and pressed again between two frames: still held, pressed anew
        input.SetKey(Key.W, true);
        t.Step(1);

        Assert.Equal(new[]
        {
            "False/False/False False/False False/False 0",
            "False/True/True True/True False/False 0",
            "False/False/False False/False False/False 0",
            "True/True/False False/False False/False 0",
            "True/True/True False/False False/False 0",
        }, r.Seen);
    }
}
