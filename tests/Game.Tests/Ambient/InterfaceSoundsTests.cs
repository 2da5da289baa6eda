/*
 * Checks the sounds a canvas makes for its buttons by setting their hover and press states
 * directly and reading what a recording audio backend was asked to play. Several frames pass
 * between changes, so a sound repeated per frame would show up as extra entries.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests;

public class InterfaceSoundsTests
{
    [Fact]
    public void Hovering_ticks_once_pressing_clicks_once_and_a_control_that_cannot_be_used_is_silent()
    {
        var t = new TestWorld();
        var canvas = UiParts.Canvas("Menu");
        t.World.BringToLife(canvas);
        var play = UiParts.Button(canvas, "Play", "Play", UiParts.Centre, Vector2.Zero, new Vector2(200, 60));
        var locked = UiParts.Button(canvas, "Locked", "Locked", UiParts.Centre, new Vector2(0, 80), new Vector2(200, 60));
        locked.Interactable = false;
        t.World.Input.MousePosition = new Vector2(-500, -500); // the test moves the pointer states by hand
        var ears = new RecordingAudioBackend();
        t.World.Audio.Backend = ears;
        var heard = ears.OneShots;
        void Frames(int n) => t.Step(n);
        Frames(40); // a control added after the canvas is found at the next look

        play.IsHovered = true;
        Frames(5);
        play.IsPressed = true;
        Frames(5);
        play.IsPressed = false;
        play.IsHovered = false;
        // Both states are set on the button that is not interactable, so any sound from it would
        // lengthen the list compared below.
        locked.IsHovered = true;
        locked.IsPressed = true;
        Frames(5);

        Assert.Equal([UiSounds.Hover.Name, UiSounds.Click.Name], heard);
    }
}
