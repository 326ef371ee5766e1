using Flagfall.Game.Core;
using Flagfall.Game.Data;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Audio;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Tests.UI;

/// <summary>A booted game whose sound goes to a recording backend and whose clips come from a fixed provider.</summary>
internal sealed class AudioGame : IDisposable
{
    public AudioGame(FixedClipProvider? clips = null, IKeyValueStore? store = null, AudioContent? audio = null, Action<World>? beforeBoot = null)
    {
        Clips = clips ?? new FixedClipProvider();
        var log = new MemoryLogSink();
        var world = new World(new WorldOptions { Log = new Log(log), AudioBackend = Backend });
        world.Services.Set(log);
        world.Services.Set<IAudioClipProvider>(Clips);
        world.Screen.Resize(540, 960);
        beforeBoot?.Invoke(world);
        var shipped = ContentPaths.Shipped;
        var content = audio is null ? shipped : new GameContent { Folder = shipped.Folder, Levels = shipped.Levels, Battle = shipped.Battle, Maps = shipped.Maps, Audio = audio, Settings = shipped.Settings, Army = shipped.Army };
        Game = new GameHarness(store, world: world, content: content);
    }

    public GameHarness Game { get; }
    public FixedClipProvider Clips { get; }
    public RecordingAudioBackend Backend { get; } = new();
    public World World => Game.World;
    public SettingsPanel Settings => (SettingsPanel)Game.Main.UIManager.settingsPanel!;
    public BGMController Music => World.FindObjectOfType<BGMController>()!;
    public AudioSource MusicSource => Music.audioSource!;
    /// <summary>The graphics drop-down's controller (on the settings panel, usually hidden).</summary>
    public GraphicQualityController Quality => World.FindObjectOfType<GraphicQualityController>(includeInactive: true)!;

    /// <summary>Voices started for the clip (each play and each one-shot makes one).</summary>
    public int Plays(string clip) => Backend.Calls.Count(c => c.StartsWith("CreateVoice ", StringComparison.Ordinal) && c.EndsWith(" " + clip, StringComparison.Ordinal));

    public IReadOnlyList<string> DesignEvents =>
        ((MemoryEventSink)Flagfall.Game.Services.Analytics.Of(World).Sink).Events.Where(e => e.Kind == "design").Select(e => e.Name).ToList();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) World.Tick(GameHarness.Frame);
    }

    /// <summary>Boots until the menu is announced (behind the fade, so its panel is up), then runs <paramref name="seconds"/> more.</summary>
    public AudioGame InMenu(float seconds = 3f)
    {
        Game.RunUntil(GameState.Menu);
        for (var i = 0; !Game.Main.UIManager.menuPanel!.IsShown; i++)
        {
            Assert.True(i < 300, "the menu panel did not open");
            Frames(1);
        }
        Game.RunSeconds(seconds);
        return this;
    }

    public void Dispose() => Game.Dispose();
}
