/*
 * Turns each map entry into a tree of objects under one root: sea, island, territories, camera,
 * two squads and a fight marker, all wired into a MenuMapController. Build creates the manager and
 * adds the finished maps to it in the order of the content. The maps share one origin and are
 * placed in local coordinates, so they lie on top of each other and only the active root tells
 * them apart. The squads borrow the battle's rifle model, side materials and animation, but are
 * built from live objects instead of pooled templates.
 */
using System.Numerics;
using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Game.Data;
using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Campaign;

/// <summary>
/// Builds the campaign maps from their files into the main scene, far from the battlefield so that neither the
/// battle camera nor the battle's physics ever meet them, and the map manager that chooses between them.
/// Each map is built hidden; the manager shows the one holding the current level.
/// </summary>
public static class MapBuilder
{
    /// <summary>Where every map lies; only one is shown at a time.</summary>
    public static readonly Vector3 MapOrigin = new(0f, 0f, 1000f);
    public const float MarkerHeight = 3.2f;
    /// <summary>
    /// Set on the whole soldier, so the fire point shrinks with it: a muzzle 1.2 up ends at 0.54.
    /// </summary>
    public const float SoldierScale = 0.45f;
    /// <summary>
    /// The row in Squad is centred on index 1, so only three soldiers stand evenly about the
    /// middle; five would reach from -0.75 to 2.25.
    /// </summary>
    public const int SoldiersPerSquad = 3;

    public static MapManager Build(World world, MapContent content, SimpleLevelController levels, CameraController cameras, ProjectilePools? projectiles)
    {
        var manager = world.CreateGameObject("MapManager").AddComponent<MapManager>();
        manager.simpleLevelController = levels;
        var sides = SideMaterials.Of(world);
        foreach (var entry in content.Maps)
            manager.mapData.Add(new MapData { menuMapController = BuildMap(world, entry, levels, cameras, projectiles, sides) });
        return manager;
    }

    private static MenuMapController BuildMap(World world, MapEntry entry, SimpleLevelController levels, CameraController cameras,
        ProjectilePools? projectiles, SideMaterials sides)
    {
        var file = entry.File;
        var root = world.CreateGameObject("Map " + entry.Id);
        root.Transform.Position = MapOrigin;
        var map = root.AddComponent<MenuMapController>();
        map.mapName = file.MapName;
        map.simpleLevelController = levels;
        map.cameraController = cameras;
        map.humanMat = new Material("Territory (player)") { Color = MapLooks.Player };
        // The opponent's colour is read from the palette setting once, while the map is built.
        // Both territory materials belong to this map alone.
        map.enemyMat = new Material("Territory (opponent)") { Color = MapLooks.EnemyIn(UI.SidePaletteSetting.Read(GameSession.Of(world))) };
        map.grey = MapLooks.Contested;
        // The holder's object name starts its save keys: "<map id>isConquered".
        map.mapSaveData = Child(world, root, entry.Id, Vector3.Zero).AddComponent<MapSaveData>();

        var (sea, beach, land, foliage) = MapLooks.Colors(file.Theme);
        Still(Child(world, root, "Sea", Vector3.Zero), MapLooks.Sea(file, sea));
        Still(Child(world, root, "Island", Vector3.Zero), MapLooks.Island(file, beach, land));
        // Territories are keyed by their level, so a level should occur once in a file; a repeated
        // one would replace the earlier entry.
        foreach (var territory in file.Territories)
            map.mapLevelDictionary[territory.Level] = Territory(world, root, territory, foliage);

        var view = Child(world, root, "MapCamera", Vector3.Zero);
        Pose(view.Transform, file.Camera);
        map.camera = view.AddComponent<Camera>();
        map.camera.FieldOfView = 50f;
        map.camera.NearClip = 0.5f;
        // The maps lie 1000 along Z, so a reach of 150 keeps the battlefield out of this camera's
        // view.
        map.camera.FarClip = 150f;
        map.camera.Depth = -1f;
        map.camera.Enabled = false;
        // Taken after the pose is applied and in world space, so it includes the map's origin: a
        // local Z of -10 is stored as 990.
        map.restPosition = view.Transform.Position;
        map.cameraStart = Child(world, root, "CameraStart", Vector3.Zero).Transform;
        // A copy of the resting pose on a sibling object, so it stays where it is when the camera
        // itself moves.
        map.cameraStart.SetPositionAndRotation(view.Transform.Position, view.Transform.Rotation);

        map.humanUnits = Squad(world, root, "Player squad", isEnemy: false, projectiles, sides);
        map.enemyUnits = Squad(world, root, "Opponent squad", isEnemy: true, projectiles, sides);
        var marker = Child(world, root, "FightIcon", new Vector3(0f, MarkerHeight, 0f));
        // Taking the map camera's pitch and yaw turns the marker squarely to the resting view.
        marker.Transform.LocalEulerAngles = new Vector3(file.Camera.Pitch, file.Camera.Yaw, 0f);
        marker.Transform.LocalScale = new Vector3(1.5f);
        map.fightImage = new Material("Fight marker") { Color = MapLooks.Marker };
        var markerRenderer = Still(marker, MapLooks.FightMarker);
        // The renderer and the map hold the same material, so a change made through the map's
        // fightImage shows on the marker.
        markerRenderer.SharedMaterial = map.fightImage;
        map.fightIcon = marker.Transform;
        // Switched off on its own as well as with the root, so showing the map does not yet show
        // the marker.
        marker.SetActive(false);
        root.SetActive(false);
        return map;
    }

    private static MapItem Territory(World world, GameObject root, MapTerritory territory, Color foliage)
    {
        var go = Child(world, root, "Territory " + territory.Level, Vector3.Zero);
        var item = go.AddComponent<MapItem>();
        item.difficulty = territory.Difficulty;
        item.renderer = Still(Child(world, go, "Plateau", Vector3.Zero), MapLooks.Plateau(territory));
        Still(Child(world, go, "Trees", Vector3.Zero), MapLooks.Trees(territory, foliage));
        var centre = Vector2.Zero;
        // Averages the region centres, with the vector's Y carrying the map's Z. Regions at (0, 0)
        // and (4, 2) give (2, 1), which puts the flag at X 3.6 and Z 1.6. A territory needs at
        // least one region, since dividing by a count of zero gives no usable position.
        foreach (var r in territory.Regions) centre += new Vector2(r.X, r.Z);
        centre /= territory.Regions.Count;
        var flag = Child(world, go, "Flag", new Vector3(centre.X + 1.6f, territory.Height, centre.Y + 0.6f));
        // The flag is listed beside the plateau so that the item can reach both renderers; the
        // trees are left out and keep their look.
        item.secondaryRenderers.Add(Still(flag, MapLooks.Flag));
        item.closeCam = Child(world, go, "CloseCam", Vector3.Zero).Transform;
        Pose(item.closeCam, territory.CloseCam);
        item.enemyPosition = Place(world, go, "EnemyPosition", territory.EnemyPosition, territory.Height);
        item.humanPosition = Place(world, go, "HumanPosition", territory.HumanPosition, territory.Height);
        return item;
    }

    /// <summary>Three riflemen in a row, a size that suits the map, firing harmless shots from the battle's shared pool.</summary>
    private static MapUnitController Squad(World world, GameObject root, string name, bool isEnemy, ProjectilePools? projectiles, SideMaterials sides)
    {
        var go = Child(world, root, name, Vector3.Zero);
        var squad = go.AddComponent<MapUnitController>();
        var model = UnitLooks.For(SubUnitType.Ranged)!;
        var muzzle = UnitModels.Muzzle(SubUnitType.Ranged) ?? new Vector3(0f, 1.2f, 0.5f);
        // Deferred so that the fire controllers wake with their fields already filled in. The
        // block has run by the time the call returns, so the squad handed back has its full list.
        world.BuildDeferred(() =>
        {
            for (var i = 0; i < SoldiersPerSquad; i++)
            {
                // The soldiers stand at X -0.75, 0 and 0.75, with the middle one 0.35 ahead. The
                // spacing is not shrunk, because the scale is set on each soldier and not on the
                // squad.
                var soldier = Child(world, go, $"Soldier {i}", new Vector3((i - 1) * 0.75f, 0f, i == 1 ? 0.35f : 0f));
                soldier.Transform.LocalScale = new Vector3(SoldierScale);
                var body = Child(world, soldier, "Body", Vector3.Zero);
                var renderer = Still(body, model);
                // The side changes only the colours; both squads use the same model and weapon.
                sides.Apply(renderer, isEnemy);
                var animation = UnitTemplatesBuilder.Animate(body, walks: true);
                var fire = soldier.AddComponent<UnitFireController>();
                fire.firePoint = Child(world, body, "FirePoint", muzzle).Transform;
                fire.unitAnimationController = animation;
                fire.projectilePools = projectiles;
                // The empty mask matches no layer, which is what keeps these shots from hitting
                // anything.
                fire.hitLayer = LayerMask.Nothing;
                squad.fireControllers.Add(fire);
            }
        });
        return squad;
    }

    /// <summary>
    /// The file gives only X, Z and a yaw for a place, so the height comes from the territory's
    /// plateau.
    /// </summary>
    private static Transform Place(World world, GameObject parent, string name, MapPlace place, float height)
    {
        var t = Child(world, parent, name, new Vector3(place.X, height, place.Z)).Transform;
        t.LocalEulerAngles = new Vector3(0f, place.Yaw, 0f);
        return t;
    }

    /// <summary>
    /// Sets local values with no roll, so the pose is relative to whatever parent the transform
    /// has.
    /// </summary>
    private static void Pose(Transform t, MapPose pose)
    {
        t.LocalPosition = new Vector3(pose.X, pose.Y, pose.Z);
        t.LocalEulerAngles = new Vector3(pose.Pitch, pose.Yaw, 0f);
    }

    /// <summary>
    /// Gives the object a model that casts no shadow, and returns the renderer so that callers can
    /// recolour it or keep it.
    /// </summary>
    private static MeshRenderer Still(GameObject go, Model model)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Model = model;
        renderer.CastShadows = false;
        return renderer;
    }

    /// <summary>
    /// Parenting without keeping the world position makes the offset local to the map: (0, 3.2, 0)
    /// under the root lies at (0, 3.2, 1000) in the world.
    /// </summary>
    private static GameObject Child(World world, GameObject parent, string name, Vector3 localPosition)
    {
        var go = world.CreateGameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }
}
