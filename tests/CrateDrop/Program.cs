using System.Globalization;
using System.Numerics;
using System.Text;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.CrateDrop;

/// <summary>
/// Nine crates dropped in a tumbling column onto a box floor, in a bare world with no game code. Run as a
/// program it settles them and prints their poses, so a test can compare a fresh process with its own run.
/// </summary>
public static class Program
{
    public const int Crates = 9;

    /// <summary>Six seconds at 50 Hz: the column has toppled and the crates have come to rest.</summary>
    public const int Steps = 300;

    public static int Main()
    {
        var drop = Build();
        drop.Step(Steps, 0.02);
        Console.Out.WriteLine(Describe(Poses(drop)));
        return 0;
    }

    public static TestWorld Build()
    {
        var test = new TestWorld();
        test.World.Time.FixedDeltaTime = 0.02f;
        var floor = test.Create("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 1f, 20f));
        for (var i = 0; i < Crates; i++)
        {
            var crate = test.Create("Crate " + i.ToString(CultureInfo.InvariantCulture));
            crate.Transform.Position = new Vector3(i % 3 * 0.6f, 1f + i * 0.8f, i / 3 * 0.6f);
            crate.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.2f, 0f);
            crate.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
            crate.AddComponent<Rigidbody>();
        }
        return test;
    }

    /// <summary>Each crate's world position and rotation, seven floats per crate.</summary>
    public static float[] Poses(TestWorld drop)
    {
        var poses = new List<float>();
        foreach (var rb in drop.World.FindObjectsOfType<Rigidbody>())
        {
            var t = rb.Transform;
            poses.AddRange([t.Position.X, t.Position.Y, t.Position.Z, t.Rotation.X, t.Rotation.Y, t.Rotation.Z, t.Rotation.W]);
        }
        return poses.ToArray();
    }

    /// <summary>The exact bits of every float, so two runs compare as text without rounding.</summary>
    public static string Describe(float[] poses)
    {
        var text = new StringBuilder();
        foreach (var f in poses)
            text.Append(BitConverter.SingleToUInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture)).Append(' ');
        return text.ToString().TrimEnd();
    }
}
