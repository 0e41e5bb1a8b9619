using Quillfen.Desktop;
using Quillfen.Platform.Controls;
using Quillfen.Platform.Drawing;
using Quillfen.Platform.Interface;

namespace Quillfen.Tests;

/// <summary>The window's mouse positions, mapped as the window host maps them, land on what the
/// window draws there, whatever the window's size: resized, fullscreen, wider or taller than 16:9.</summary>
[Collection("Runtime")]
public sealed class PointerMappingTests
{
    sealed class Hand : IInputSource
    {
        public Vector2? Press;

        public void Poll(InputState state, double time)
        {
            if (Press is { } at) state.SetPointer(at, true);
            else state.SetPointer(state.PointerPosition, false);
            Press = null;
        }
    }

    sealed class TapCounter : Behaviour
    {
        public int Taps;
        protected override void OnTap() => Taps++;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    [InlineData(700, 900)]
    public void A_click_reaches_the_collider_or_button_drawn_under_it(int width, int height)
    {
        Game.GameContent.Register();
        var hand = new Hand();
        var session = Session.Start(new SessionOptions { Input = hand });
        Assert.True(session.Runtime.LoadFirstScene("Sandbox"));
        var runtime = session.Runtime;
        var window = new Vector2(width, height);
        runtime.Interface.SetWindowSize(window);
        var ground = GameObject.Find("Ground")!.AddComponent<TapCounter>();
        var button = GameObject.Find("PlayButton")!.GetComponent<Button>()!;
        session.RunFrames(1);

        void Click(Vector2 windowPixel)
        {
            hand.Press = RaylibInput.ToReference(windowPixel, window);
            runtime.Frame(1f / 60f);
        }

        // A point of the ground, where the world drawer puts it in this window.
        var groundPixel = Camera.Main!.WorldToScreen(new Vector2(-2f, -3.5f), window);
        Click(groundPixel);
        Assert.Equal(1, ground.Taps);
        Assert.False(button.IsPressed);
        session.RunFrames(1);

        // The button keeps its 220x90 reference size 40 px in from the bottom-right corner, scaled
        // with the window; the interface is hit first even where ground lies under it.
        float s = MathF.Min(width / 1280f, height / 720f);
        var buttonCentre = new Vector2(width - 40f * s - 110f * s, height - 40f * s - 45f * s);
        Click(buttonCentre);
        Assert.True(button.IsPressed, $"no press at {buttonCentre} in a {width}x{height} window");
        Assert.Equal(1, ground.Taps);
        session.RunFrames(1);
        Assert.False(button.IsPressed);

        Click(buttonCentre - new Vector2(115f * s + 4f, 0f));
        Assert.False(button.IsPressed, "a click just left of the button pressed it");
    }
}
