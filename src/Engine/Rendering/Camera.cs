using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>A perspective camera; the one tagged "MainCamera" draws the scene.</summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Vertical field of view in degrees of what is held in view (<see cref="GameObject.IsViewModelRoot"/>), whatever <see cref="FieldOfView"/> is.</summary>
    public float ViewModelFieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    /// <summary>Of the active cameras tagged "MainCamera", the one with the greatest depth draws (of equals, the first); a cut-scene's camera takes over by a higher depth.</summary>
    public int Depth { get; set; }

    public static Camera? FindMain(World world)
    {
        var tagged = world.Index.Tagged(MainCameraTag);
        Camera? best = null;
        for (var i = 0; tagged is not null && i < tagged.Count; i++)
        {
            var go = tagged[i];
            if (go.IsDestroyed || !go.ActiveInHierarchy || go.GetComponent<Camera>() is not { } camera)
                continue;
            if (best is null || camera.Depth > best.Depth)
                best = camera;
        }
        return best;
    }

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var p = Transform.Position;
            return Matrix4x4.CreateLookAt(p, p + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 180f, Math.Max(aspect, 1e-3f), Math.Max(NearClip, 1e-4f), Math.Max(FarClip, NearClip + 1e-3f));

    /// <summary>The screen point of a world position: x and y in pixels from the top left, z the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = World.Screen;
        var clip = Vector4.Transform(new Vector4(world, 1), ViewMatrix * ProjectionMatrix(screen.Width / (float)screen.Height));
        var depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        if (MathF.Abs(clip.W) < 1e-6f)
            return new Vector3(screen.Width / 2f, screen.Height / 2f, depth);
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        return new Vector3((ndc.X + 1) * 0.5f * screen.Width, (1 - ndc.Y) * 0.5f * screen.Height, depth);
    }

    /// <summary>The ray from the camera through a screen point in pixels.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 point)
    {
        var screen = World.Screen;
        var aspect = screen.Width / (float)screen.Height;
        var ndc = new Vector2(point.X / screen.Width * 2 - 1, 1 - point.Y / screen.Height * 2);
        var tan = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 360f);
        var dir = Transform.Forward + Transform.Right * (ndc.X * tan * aspect) + Transform.Up * (ndc.Y * tan);
        return (Transform.Position, Vector3.Normalize(dir));
    }
}
