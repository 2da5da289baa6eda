/*
 * Builds the house ads' object trees in code and hands each root to the caller. Banner and Card
 * both start from CanvasRoot, hang children under it with Child and Label, and return the root,
 * which a banner keeps to hide or destroy it and the client keeps to tell whether a card is still
 * up. Card also attaches a HouseAdCard, which runs the countdown and later destroys that same
 * root. No record of shown ads is kept here, so the one-card limit rests on callers checking
 * CardShowing first.
 */
using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>The house ads' UI: a banner strip and the full-screen cards, each its own canvas above the game's.</summary>
internal static class HouseAdCards
{
    /// <summary>
    /// Cards sit at 1000 and the banner one lower at 999, so a card covers a banner that is up at
    /// the same time.
    /// </summary>
    public const int SortOrder = 1000;

    private static readonly Color Ink = new(0.93f, 0.93f, 0.9f);
    private static readonly Color Accent = new(0.95f, 0.75f, 0.3f);
    private static readonly Color Paper = new(0.1f, 0.11f, 0.13f);

    public static GameObject Banner(World world, AdSize size, AdPosition position)
    {
        var root = CanvasRoot(world, "HouseBanner", SortOrder - 1);
        var (anchor, extent) = Placement(size, position);
        var strip = Child(root, "Strip");
        strip.AddComponent<RectTransform>().Anchor(anchor, Vector2.Zero, extent);
        var background = strip.AddComponent<Image>();
        background.Color = Paper;
        background.Shape = ImageShape.Rounded;
        background.CornerRadius = 6;
        Label(strip, "Ad", "AD", new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(40, extent.Y), 14, Accent);
        // The line is 60 narrower than the strip, and its font is 40% of the height capped at 20:
        // a 320 by 50 strip gives 260 wide at size 20, and a 90 high one stays at 20 instead of
        // 36.
        Label(strip, "Line", "Hollow Dawn: hold the line", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(extent.X - 60, extent.Y), Math.Min(20, extent.Y * 0.4f), Ink);
        return root;
    }

    /// <summary>
    /// An interstitial passes no onEnd. For a rewarded card that runs out, onEnd comes before
    /// onClosed; a skipped one raises onClosed alone.
    /// </summary>
    public static GameObject Card(World world, HouseAdCard.Kind kind, float duration, Action? onEnd, Action onClosed)
    {
        var root = CanvasRoot(world, kind == HouseAdCard.Kind.Rewarded ? "HouseRewardedCard" : "HouseInterstitialCard", SortOrder);
        var dim = Child(root, "Dim");
        dim.AddComponent<RectTransform>().Stretch();
        dim.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.78f); // catches the pointer: nothing under the card is pressed
        var card = Child(root, "Card");
        card.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 380));
        var paper = card.AddComponent<Image>();
        paper.Shape = ImageShape.Rounded;
        paper.Color = Paper;
        Label(card, "Ad", "Advertisement", new Vector2(0, 0), new Vector2(20, 14), new Vector2(200, 28), 16, Accent);
        var rewarded = kind == HouseAdCard.Kind.Rewarded;
        Label(card, "Title", rewarded ? "Stay for the reward" : "Hollow Dawn", new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(580, 60), 44, Ink);
        Label(card, "Line", rewarded ? "Watch to the end and the coins are yours." : "Twenty nights. One town. Hold the line.", new Vector2(0.5f, 0), new Vector2(0, 140), new Vector2(580, 40), 24, Ink);
        // Starts empty because HouseAdCard writes it on its first refresh, for example "Reward in
        // 5 s"; an interstitial has none and counts down on its button.
        var countdown = rewarded ? Label(card, "Countdown", "", new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(580, 40), 28, Accent) : null;
        // The rewarded caption stays as given, while HouseAdCard replaces "Close" with "Close in
        // 2" and the like until the delay is over.
        var (button, label) = CardButton(card, rewarded ? "Skip  [Esc]" : "Close");
        var behaviour = root.AddComponent<HouseAdCard>();
        behaviour.Type = kind;
        behaviour.Duration = duration;
        // Must be set before the behaviour's Start, which hooks Close to the button's click.
        behaviour.Button = button;
        behaviour.ButtonLabel = label;
        behaviour.Countdown = countdown;
        behaviour.OnEnd = onEnd;
        behaviour.OnClosed = onClosed;
        root.AddComponent<CloseOnEscape>().closeButton = button; // on top of every panel: it opened last
        return root;
    }

    /// <summary>
    /// Anchors are fractions of the canvas with y running down, so (1, 0) is the top right.
    /// Unlisted sizes become 320 by 50 and unlisted positions bottom centre.
    /// </summary>
    private static (Vector2 Anchor, Vector2 Size) Placement(AdSize size, AdPosition position)
    {
        var extent = size switch
        {
            AdSize.SmartBanner => new Vector2(1280, 50),
            AdSize.MediumRectangle => new Vector2(300, 250),
            AdSize.IABBanner => new Vector2(468, 60),
            AdSize.Leaderboard => new Vector2(728, 90),
            _ => new Vector2(320, 50),
        };
        var anchor = position switch
        {
            AdPosition.Top => new Vector2(0.5f, 0),
            AdPosition.TopLeft => new Vector2(0, 0),
            AdPosition.TopRight => new Vector2(1, 0),
            AdPosition.BottomLeft => new Vector2(0, 1),
            AdPosition.BottomRight => new Vector2(1, 1),
            AdPosition.Center => new Vector2(0.5f, 0.5f),
            _ => new Vector2(0.5f, 1),
        };
        return (anchor, extent);
    }

    private static GameObject CanvasRoot(World world, string name, int sortOrder)
    {
        var root = new GameObject(name);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        root.SurvivesSceneLoad = true; // a card shown as a scene changes stays up over the next one
        world.BringToLife(root);
        return root;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    private static Text Label(GameObject parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var go = Child(parent, name);
        go.AddComponent<RectTransform>().Anchor(anchor, position, size);
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        return text;
    }

    private static (Button, Text) CardButton(GameObject card, string caption)
    {
        var go = Child(card, "Button");
        // Anchored to the card's bottom edge, so the negative y lifts the button into the card.
        go.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(240, 60));
        var image = go.AddComponent<Image>();
        image.Shape = ImageShape.Rounded;
        var button = go.AddComponent<Button>();
        // Read from the button, so the button has to be added first.
        image.Color = button.NormalColor;
        var label = Child(go, "Label");
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.Value = caption;
        text.FontSize = 26;
        text.Color = Ink;
        return (button, text);
    }
}
