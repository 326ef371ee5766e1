namespace Flagfall.Desktop.Audio;

/// <summary>
/// The game's one-shot sound effects, each synthesised on request from a fixed recipe and seed, so the same kind
/// always gives the same samples.
/// </summary>
public static class SoundEffects
{
    public const int SampleRate = 44100;

    /// <summary>Every kind <see cref="Create"/> knows.</summary>
    public static IReadOnlyList<string> Kinds { get; } =
    [
        "RangedFire", "TurretFire", "TankFire", "TankExplosion", "UnitSpawn", "UnitDeath", "TakeBase",
        "StartBattle", "FinishSuccess", "FinishFail", "PurchaseUpgrade", "ButtonClick", "ElectricFire", "Flame",
        "LaserFire", "OpenChest",
    ];

    /// <summary>The effect for <paramref name="kind"/> (exact name), or null for a kind we have no sound for.</summary>
    public static PcmClip? Create(string kind)
    {
        // Each recipe gives its raw mix and the peak it should be levelled to: weapons are driven slightly into
        // the limiter for punch, interface sounds sit well below the rest.
        (float[] Signal, float Level)? made = kind switch
        {
            "RangedFire" => (WeaponSounds.RangedFire(), 1.1f),
            "TurretFire" => (WeaponSounds.TurretFire(), 1.0f),
            "TankFire" => (WeaponSounds.TankFire(), 1.2f),
            "TankExplosion" => (WeaponSounds.TankExplosion(), 1.2f),
            "ElectricFire" => (WeaponSounds.ElectricFire(), 0.7f),
            "Flame" => (WeaponSounds.Flame(), 0.8f),
            "LaserFire" => (WeaponSounds.LaserFire(), 0.6f),
            "UnitSpawn" => (InterfaceSounds.UnitSpawn(), 0.5f),
            "UnitDeath" => (InterfaceSounds.UnitDeath(), 0.6f),
            "PurchaseUpgrade" => (InterfaceSounds.PurchaseUpgrade(), 0.55f),
            "ButtonClick" => (InterfaceSounds.ButtonClick(), 0.4f),
            "OpenChest" => (InterfaceSounds.OpenChest(), 0.55f),
            "TakeBase" => (JingleSounds.TakeBase(), 0.6f),
            "StartBattle" => (JingleSounds.StartBattle(), 0.65f),
            "FinishSuccess" => (JingleSounds.FinishSuccess(), 0.65f),
            "FinishFail" => (JingleSounds.FinishFail(), 0.6f),
            _ => null,
        };
        if (made is not { } m) return null;
        return Finish(kind, m.Signal, m.Level);
    }

    /// <summary>
    /// Every effect, keyed by kind. The recipes are independent, so they are made side by side on the thread
    /// pool; the samples are the same as from <see cref="Create"/> one by one.
    /// </summary>
    public static IReadOnlyDictionary<string, PcmClip> CreateAll()
    {
        var clips = new PcmClip[Kinds.Count];
        Parallel.For(0, clips.Length, i => clips[i] = Create(Kinds[i])!);
        var byKind = new Dictionary<string, PcmClip>(clips.Length, StringComparer.Ordinal);
        foreach (var clip in clips) byKind.Add(clip.Name, clip);
        return byKind;
    }

    /// <summary>Sample count for a duration at the effects' rate.</summary>
    internal static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    private static PcmClip Finish(string kind, float[] signal, float level)
    {
        Mixer.Normalize(signal, level);
        SoftLimiter.Process(signal, Ceiling);
        // 1 ms in keeps the attack sharp; 8 ms out hides any tail left by a filter or oscillator.
        Mixer.FadeEdges(signal, Samples(0.001), Samples(0.008));
        return PcmClip.FromFloats(kind, SampleRate, 1, signal, isLoop: false);
    }

    /// <summary>The highest any effect may reach: about 1 dB below full scale.</summary>
    public const float Ceiling = 0.89f;
}
