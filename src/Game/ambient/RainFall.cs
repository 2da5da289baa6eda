using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Keeps its rain over the main camera, unturned, so it falls round the player wherever they go.</summary>
public class RainFall : Behaviour
{
    /// <summary>How far above the eyes the drops start.</summary>
    public float height = 7f;

    private Transform? _camera;

    protected override void LateUpdate()
    {
        if (_camera is null || _camera.GameObject.IsDestroyed)
            _camera = World!.FindWithTag(Camera.MainCameraTag)?.Transform;
        if (_camera is not null)
            Transform.Position = _camera.Position + new Vector3(0, height, 0);
    }
}
