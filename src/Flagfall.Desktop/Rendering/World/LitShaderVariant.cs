namespace Flagfall.Desktop.Rendering.World;

/// <summary>What a <see cref="LitShader"/> is made for.</summary>
internal enum LitShaderVariant
{
    /// <summary>One part a draw, with the dissolve.</summary>
    OneByOne,

    /// <summary>Many copies of one mesh in one <see cref="Raylib_cs.Raylib.DrawMeshInstanced"/> (see <see cref="PartBatches"/>).</summary>
    Instanced,

    /// <summary>Parts already placed in the world, a colour at each corner (see <see cref="PartStream"/>).</summary>
    Merged,
}
