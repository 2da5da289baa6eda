using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// The gameplay scene's singletons, looked up on first use and cached for the whole run. An entry of a
/// destroyed object, or of a world that is no longer running, counts as absent and is looked up again,
/// which is how a reloaded scene's objects replace the old ones.
/// </summary>
public class GameReferences : Behaviour
{
    private static PlayerVitals? m_Player;
    private static UI_Controller? uI_Controller;
    private static WeaponAssigner? weaponAssigner;
    private static MoveUiElemetToCorners? moveUiElemetToCorners;
    private static Camera? mainCamera;
    private static GamePlayHud? gamePlayHud;
    private static PlayerReferences? playerReferences;

    /// <summary>Kept for scene data that binds it; nothing reads it.</summary>
    public static int i;

    public static PlayerVitals? LocalPlayer => Resolve(ref m_Player);

    public static UI_Controller? UIController => Resolve(ref uI_Controller);

    public static WeaponAssigner? Weapon_Assigner => Resolve(ref weaponAssigner);

    public static MoveUiElemetToCorners? _MoveUiElemetToCorners => Resolve(ref moveUiElemetToCorners);

    public static GamePlayHud? _GamePlayHud => Resolve(ref gamePlayHud);

    public static PlayerReferences? _PlayerReferences => Resolve(ref playerReferences);

    /// <summary>Only a found "MainCamera" object refreshes the cache; without one the old entry stays as it was.</summary>
    public static Camera? _MainCamera
    {
        get
        {
            if (IsPresent(mainCamera))
                return mainCamera;
            var tagged = World.Current.FindWithTag(Camera.MainCameraTag);
            if (tagged is null)
                return null;
            mainCamera = tagged.GetComponent<Camera>();
            return mainCamera;
        }
    }

    /// <summary>Places the coin fly-to-corner element at a screen point and sends it to its corner.</summary>
    public static void GoldPickedUp(Vector3 initialPosition)
    {
        var mover = _MoveUiElemetToCorners;
        if (mover is null)
            return;
        mover.Transform.Position = initialPosition;
        mover.StartMove();
    }

    private static T? Resolve<T>(ref T? cache) where T : Component
    {
        if (IsPresent(cache))
            return cache;
        cache = World.Current.FindObjectOfType<T>();
        return cache;
    }

    private static bool IsPresent([NotNullWhen(true)] Component? entry) =>
        Component.IsAlive(entry) && entry.GameObject.World == World.CurrentOrNull;
}
