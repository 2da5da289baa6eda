using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// Dresses one zombie in one of its variant's outfits, chosen from where it first stands, so a crowd is mixed
/// and the same spawn wears the same clothes in every run without drawing on the game's random numbers.
/// </summary>
public class ZombieClothes : Behaviour
{
    public ZombieOutfit[] outfits = [];
    public List<MeshRenderer> shirt = new();
    /// <summary>Torn flaps of the shirt, a shade darker than the rest.</summary>
    public List<MeshRenderer> rags = new();
    public List<MeshRenderer> trousers = new();

    public ZombieOutfit? Worn { get; private set; }

    protected override void Start()
    {
        if (outfits.Length == 0)
            return;
        var p = Transform.Position;
        // Not HashCode: it is seeded afresh in every process, and replays compare processes.
        var hash = (uint)((int)MathF.Floor(p.X * 4f) * 73856093 ^ (int)MathF.Floor(p.Z * 4f) * 19349663);
        Wear(outfits[(int)(hash % (uint)outfits.Length)]);
    }

    public void Wear(ZombieOutfit outfit)
    {
        Worn = outfit;
        foreach (var r in shirt)
            r.Color = outfit.Shirt;
        var rag = Color.Lerp(outfit.Shirt, Color.Black, 0.3f);
        foreach (var r in rags)
            r.Color = rag;
        foreach (var r in trousers)
            r.Color = outfit.Trousers;
    }
}
