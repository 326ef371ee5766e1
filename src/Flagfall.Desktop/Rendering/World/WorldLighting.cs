using System.Numerics;

namespace Flagfall.Desktop.Rendering.World;

/// <summary>The light of the field: a warm sun from above and behind the player's side, a cool sky and a green-tinted ground bounce.</summary>
internal readonly record struct WorldLighting(Vector3 ToLight, Vector3 Sun, Vector3 SkyAmbient, Vector3 GroundAmbient, Vector3 Fog)
{
    public static WorldLighting Default(Vector3 fog) => new(
        Vector3.Normalize(new Vector3(-0.45f, 1f, -0.4f)),
        new Vector3(0.78f, 0.74f, 0.66f),
        new Vector3(0.50f, 0.56f, 0.66f),
        new Vector3(0.30f, 0.32f, 0.24f),
        fog);
}
