using System.Numerics;
using Flagfall.Game.Battle;
using Flagfall.Game.Data;
using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Campaign;

/// <summary>
/// The generated shapes and colours of a campaign map: a sea, a beach and a darker land under every
/// territory, each territory a raised plateau of round patches (side-coloured through material slot 0)
/// standing a little apart from its neighbours, a flag on each and the crossed-swords fight marker.
/// </summary>
public static class MapLooks
{
    public static readonly Color Player = new(0.25f, 0.5f, 0.93f);
    public static readonly Color Enemy = new(0.87f, 0.3f, 0.26f);
    public static readonly Color EnemyOrange = new(0.95f, 0.55f, 0.12f);
    /// <summary>The territory to fight: a pale stone that stands out from both sides' colours.</summary>
    public static readonly Color Contested = new(0.82f, 0.79f, 0.71f);
    public static readonly Color Marker = new(1f, 0.8f, 0.2f);

    /// <summary>The opponent's territories in the chosen side palette.</summary>
    public static Color EnemyIn(SidePalette palette) => palette == SidePalette.BlueOrange ? EnemyOrange : Enemy;

    public static (Color Sea, Color Beach, Color Land, Color Foliage) Colors(MapTheme theme) => theme switch
    {
        MapTheme.Desert => (new Color(0.1f, 0.42f, 0.52f), new Color(0.96f, 0.84f, 0.58f), new Color(0.71f, 0.55f, 0.33f), new Color(0.45f, 0.55f, 0.2f)),
        _ => (new Color(0.1f, 0.33f, 0.5f), new Color(0.93f, 0.86f, 0.62f), new Color(0.3f, 0.5f, 0.25f), new Color(0.16f, 0.45f, 0.2f)),
    };

    public static Model Sea(MapFile map, Color sea) => new("Sea",
        new ModelPart(PrimitiveKind.Plane) { LocalScale = new Vector3(map.SeaWidth, 1f, map.SeaLength), Color = sea });

    /// <summary>The beach and the land that every territory stands on, following all the patches of the map.</summary>
    public static Model Island(MapFile map, Color beach, Color land)
    {
        var parts = new List<ModelPart>();
        foreach (var t in map.Territories)
        foreach (var r in t.Regions)
        {
            parts.Add(Patch(r, r.Radius + 1.1f, 0.25f, beach, -1));
            parts.Add(Patch(r, r.Radius + 0.45f, 0.5f, land, -1));
        }
        return new Model("Island", parts.ToArray());
    }

    /// <summary>The plateau of one territory, drawn in its renderer's side material.</summary>
    public static Model Plateau(MapTerritory territory)
    {
        var parts = new ModelPart[territory.Regions.Count];
        for (var i = 0; i < parts.Length; i++)
            parts[i] = Patch(territory.Regions[i], territory.Regions[i].Radius, territory.Height, Color.White, SideMaterials.SideSlot);
        return new Model("Plateau " + territory.Level, parts);
    }

    /// <summary>
    /// A few trees on the territory's outer patches, where the squads and the marker never stand, and none on its
    /// near (south) side, where they would hide the squads from the approach's close view.
    /// </summary>
    public static Model Trees(MapTerritory territory, Color foliage)
    {
        var centre = Vector2.Zero;
        foreach (var r in territory.Regions) centre += new Vector2(r.X, r.Z);
        centre /= territory.Regions.Count;
        var outer = territory.Regions.Where(r => r.Z > centre.Y - 0.5f).OrderByDescending(r => Vector2.DistanceSquared(new Vector2(r.X, r.Z), centre)).Take(TreesPerTerritory);
        var parts = new List<ModelPart>();
        foreach (var r in outer)
        {
            var at = new Vector3(r.X, territory.Height, r.Z);
            parts.Add(new ModelPart(PrimitiveKind.Cylinder) { LocalScale = new Vector3(0.16f, 0.5f, 0.16f), LocalPosition = at + new Vector3(0f, 0.25f, 0f), Color = new Color(0.45f, 0.3f, 0.18f) });
            parts.Add(new ModelPart(PrimitiveKind.Cone) { LocalScale = new Vector3(0.8f, 1.1f, 0.8f), LocalPosition = at + new Vector3(0f, 0.95f, 0f), Color = foliage });
        }
        return new Model("Trees " + territory.Level, parts.ToArray());
    }

    public const int TreesPerTerritory = 3;

    public static readonly Model Flag = new("Territory flag",
        new ModelPart(PrimitiveKind.Cylinder) { LocalScale = new Vector3(0.08f, 1.6f, 0.08f), LocalPosition = new Vector3(0f, 0.8f, 0f), Color = new Color(0.92f, 0.92f, 0.95f) },
        new ModelPart(PrimitiveKind.Box) { LocalScale = new Vector3(0.9f, 0.55f, 0.06f), LocalPosition = new Vector3(0.47f, 1.3f, 0f), MaterialSlot = SideMaterials.SideSlot },
        new ModelPart(PrimitiveKind.Sphere) { LocalScale = new Vector3(0.16f), LocalPosition = new Vector3(0f, 1.64f, 0f), Color = new Color(1f, 0.82f, 0.25f) });

    /// <summary>
    /// A round badge with two crossed swords (steel blades with gold guards and dark grips, points up) and a
    /// pointer under it, facing the map camera. The hilts make them swords at a glance, not a close mark.
    /// </summary>
    public static readonly Model FightMarker = new("Fight marker",
        new ModelPart(PrimitiveKind.Cylinder) { LocalScale = new Vector3(1.7f, 0.12f, 1.7f), LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), MaterialSlot = 0 },
        new ModelPart(PrimitiveKind.Cylinder) { LocalScale = new Vector3(1.45f, 0.14f, 1.45f), LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), Color = new Color(0.62f, 0.16f, 0.14f) },
        Sword(40f, 0), Sword(40f, 1), Sword(40f, 2), Sword(-40f, 0), Sword(-40f, 1), Sword(-40f, 2),
        new ModelPart(PrimitiveKind.Cone) { LocalScale = new Vector3(0.5f, 0.6f, 0.5f), LocalPosition = new Vector3(0f, -1.25f, 0f), LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), MaterialSlot = 0 });

    /// <summary>One piece of a sword leaning by <paramref name="degrees"/>: 0 the blade, 1 the guard, 2 the grip.</summary>
    private static ModelPart Sword(float degrees, int piece)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        var (scale, along, color) = piece switch
        {
            0 => (new Vector3(0.15f, 1.05f, 0.06f), 0.18f, new Color(0.88f, 0.9f, 0.95f)),
            1 => (new Vector3(0.5f, 0.11f, 0.08f), -0.38f, new Color(1f, 0.78f, 0.2f)),
            _ => (new Vector3(0.11f, 0.3f, 0.07f), -0.58f, new Color(0.3f, 0.18f, 0.1f)),
        };
        return new ModelPart(PrimitiveKind.Box)
        {
            LocalScale = scale,
            LocalPosition = Vector3.Transform(new Vector3(0f, along, 0f), turn) + new Vector3(0f, 0f, -0.16f),
            LocalRotation = turn,
            Color = color,
        };
    }

    private static ModelPart Patch(MapRegion r, float radius, float height, Color color, int slot) => new(PrimitiveKind.Cylinder)
    {
        LocalScale = new Vector3(radius * 2f, height, radius * 2f),
        LocalPosition = new Vector3(r.X, height / 2f, r.Z),
        Color = color,
        MaterialSlot = slot,
    };
}
