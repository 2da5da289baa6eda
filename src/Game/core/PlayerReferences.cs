/*
 * Holds the gameplay scene's player-side objects for other behaviours to look up, and sets the
 * application's target frame rate when it starts.
 */
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Player-side references of the gameplay scene, filled in by the scene.</summary>
public class PlayerReferences : Behaviour
{
    public const int TargetFrameRate = 3000;

    /// <summary>
    /// While this is null the store refuses in-level purchases without charging.
    /// </summary>
    public GameObject? player;
    public GameObject[] HeadShotImage = [];
    public GameObject? environmentCamera;
    public GameObject? weaponCamera;
    public GameObject? backButton;
    public GameObject? ItemPanel;
    public GameObject? pauseButton;
    public Text? coinsText;
    public GameObject? checkPointArrived;
    public GameObject? shootButton;
    public GameObject? gernadeButton;
    public UI_Controller? uiController;

    protected override void Start() => World.Application.TargetFrameRate = TargetFrameRate;
}
