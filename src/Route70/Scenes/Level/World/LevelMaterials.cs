using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Scenes.Level.World;

/// <summary>
/// The materials of one level scene, made fresh for every load: the environment swaps textures on
/// the shared cliff and tree materials, and a fresh set keeps one load's swaps out of the next.
/// </summary>
public sealed class LevelMaterials
{
    public Material Road { get; } = new("Road", new Colour(0.9f, 0.9f, 0.9f), LevelTextures.Asphalt);
    public Material Verge { get; } = new("Verge", new Colour(0.85f, 0.85f, 0.85f), LevelTextures.Gravel);
    public Material Yard { get; } = new("Yard", new Colour(0.5f, 0.5f, 0.52f), LevelTextures.Concrete);
    public Material Kerb { get; } = new("Kerb", Colour.White, LevelTextures.Kerb);
    public Material Paint { get; } = new("LinePaint", new Colour(0.97f, 0.97f, 0.93f));
    public Material Cone { get; } = new("Cone", new Colour(1f, 0.42f, 0.05f));
    public Material ConeBand { get; } = new("ConeBand", new Colour(0.97f, 0.97f, 0.97f)) { Emission = 0.25f };
    public Material Rubber { get; } = new("Rubber", new Colour(0.12f, 0.12f, 0.13f));
    public Material Barrier { get; } = new("Barrier", Colour.White, ProceduralTextures.BarrierStripes);
    /// <summary>The glowing head of a yard's lamp post.</summary>
    public Material Lamp { get; } = new("LampHead", new Colour(1f, 0.93f, 0.72f)) { Emission = 0.9f };
    public Material Steel { get; } = new("Steel", new Colour(0.55f, 0.57f, 0.6f));
    public Material Crate { get; } = new("Crate", Colour.White, LevelTextures.Planks);
    public Material Barrel { get; } = new("Barrel", new Colour(0.12f, 0.36f, 0.72f));
    public Material Concrete { get; } = new("Concrete", Colour.White, LevelTextures.Concrete);
    public Material Glass { get; } = new("CarGlass", new Colour(0.1f, 0.13f, 0.17f));
    public Material Bollard { get; } = new("Bollard", new Colour(0.98f, 0.78f, 0.08f));
    public Material Bark { get; } = new("Bark", Colour.White, ProceduralTextures.Bark);

    /// <summary>The one tree material every tree shares: the environment swaps its texture for snow.</summary>
    public Material Tree { get; } = new("Tree", Colour.White, ProceduralTextures.TreeGreen);

    /// <summary>The one cliff material every rock shares.</summary>
    public Material Cliff { get; } = new("Cliff", Colour.White, ProceduralTextures.Rock);

    public Material Jungle { get; } = new("JungleLeaves", new Colour(0.22f, 0.55f, 0.2f));
    public Material JungleDark { get; } = new("JungleDark", new Colour(0.12f, 0.38f, 0.14f));

    /// <summary>What an obstacle shows after the bus hit it.</summary>
    public Material Hit { get; } = new("HitRed", new Colour(0.95f, 0.08f, 0.06f)) { Emission = 0.35f };

    public Material RingGold { get; } = new("RingGold", new Colour(1f, 0.78f, 0.12f)) { Emission = 0.45f };
    public Material Coin { get; } = new("Coin", Colour.White, LevelTextures.Coin) { Emission = 0.5f };
    public Material Finish { get; } = new("FinishChequers", Colour.White, LevelTextures.Chequers);
    public Material FinishGlow { get; } = new("FinishGlow", new Colour(0.25f, 1f, 0.45f, 0.35f)) { Emission = 1f };
    /// <summary>The glowing edge and ground arrows of a finish zone and of a target bay.</summary>
    public Material FinishEdge { get; } = new("FinishEdge", new Colour(0.35f, 1f, 0.5f)) { Emission = 0.9f };
    public Material ParkEdge { get; } = new("ParkEdge", new Colour(1f, 0.85f, 0.2f)) { Emission = 0.9f };
    public Material ParkGlow { get; } = new("ParkGlow", new Colour(0.2f, 0.75f, 1f, 0.35f)) { Emission = 1f };
    public Material Banner { get; } = new("FinishBanner", Colour.White, LevelTextures.Chequers) { Emission = 0.2f };
    public Material Park { get; } = new("ParkSign", new Colour(0.1f, 0.35f, 0.85f)) { Emission = 0.3f };
    public Material Brake { get; } = new("BrakeZebra", Colour.White, LevelTextures.Zebra);
    public Material Sign { get; } = new("StopSign", new Colour(0.85f, 0.1f, 0.08f)) { Emission = 0.2f };
    public Material Rain { get; } = new("RainStreak", new Colour(0.72f, 0.78f, 0.86f, 0.55f)) { Emission = 0.4f };
    public Material Snow { get; } = new("SnowFlake", new Colour(1f, 1f, 1f)) { Emission = 0.7f };
    public Material Dust { get; } = new("DustMote", new Colour(0.86f, 0.66f, 0.42f, 0.7f)) { Emission = 0.5f };

    static readonly Colour[] carPaints =
    {
        new(0.78f, 0.1f, 0.1f), new(0.12f, 0.32f, 0.7f), new(0.92f, 0.92f, 0.9f), new(0.15f, 0.15f, 0.17f),
        new(0.95f, 0.7f, 0.1f), new(0.2f, 0.55f, 0.3f),
    };

    readonly Material[] cars = new Material[carPaints.Length];

    /// <summary>One of a few car paints, picked by a number (a piece's line, say).</summary>
    public Material CarPaint(int pick)
    {
        int i = (int)((uint)pick % (uint)cars.Length);
        return cars[i] ??= new Material("CarPaint" + i, carPaints[i]);
    }
}
