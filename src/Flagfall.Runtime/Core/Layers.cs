namespace Flagfall.Runtime;

/// <summary>The fixed physics layers 0..31 and their names.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int Ground = 8;
    public const int Obstacle = 9;
    /// <summary>The computer opponent's side.</summary>
    public const int Enemy = 10;
    /// <summary>The player's side.</summary>
    public const int Human = 11;
    /// <summary>Gates that multiply soldiers.</summary>
    public const int Multiplier = 16;
    public const int Count = 32;

    private static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var names = new string[Count];
        for (var i = 0; i < Count; i++) names[i] = "";
        names[Default] = "Default";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[UI] = "UI";
        names[Ground] = "Ground";
        names[Obstacle] = "Obstacle";
        names[Enemy] = "Enemy";
        names[Human] = "Human";
        names[Multiplier] = "Multiplier";
        return names;
    }

    /// <summary>The layer's name, or "" for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? Names[layer] : "";

    /// <summary>The layer with that name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (var i = 0; i < Count; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    public static bool IsValid(int layer) => layer is >= 0 and < Count;
}
