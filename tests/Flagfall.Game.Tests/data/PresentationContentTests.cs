/*
 * Checks the loaders for sounds, ads and settings, mostly by feeding them broken JSON. Each test
 * starts with an empty temporary folder, writes the one file its loader needs, and runs that
 * loader through a ContentReader that gathers messages in a ContentProblems. The private Load
 * helper serves the refusal tests; the test of defaults calls the loader itself because it expects
 * a result. The last test reads the shipped sounds instead.
 */
using Flagfall.Game.Core;
using Flagfall.Game.Data;
using Flagfall.Game.UI;

namespace Flagfall.Game.Tests.Data;

public sealed class PresentationContentTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("flagfall-content-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Only for content that must be refused: it asserts that the loader returns null, then hands
    /// back the collected problems. A loader that reported problems but still returned content
    /// would fail here.
    /// </summary>
    private ContentProblems Load(string file, string json, Func<ContentReader, object?> load)
    {
        File.WriteAllText(Path.Combine(_folder, file), json);
        var problems = new ContentProblems();
        Assert.Null(load(new ContentReader(_folder, problems)));
        return problems;
    }

    [Fact]
    public void A_broken_sound_file_names_every_bad_entry_and_field()
    {
        // The key "3" is here because .NET enum parsing accepts numbers as well as names, yet a
        // sound kind must be given by name. Menu stands in both state lists to trigger the overlap
        // check, and Gameplay needs an ambience that the empty ambianceClips does not supply.
        const string json = """
        {
          "audioInfos": {
            "Cannon":     { "audioClip": "Boom" },
            "TankFire":   { "audioClip": "TankFire", "volume": 1.5, "pitch": 0, "window": -0.1 },
            "ButtonClick": { "audioClip": "" },
            "3":          { "audioClip": "Three" }
          },
          "mainBGMClip": "",
          "BGMClips": [],
          "ambianceClips": [],
          "allowedStates": ["Menu", "Menus"],
          "disallowedStates": ["Gameplay", "Menu"]
        }
        """;
        var problems = Load(AudioContent.File, json, AudioContent.Load).Messages;
        string[] expected =
        [
            "audio.json: audioInfos.Cannon: kind: no sound kind has this name",
            "audio.json: audioInfos.3: kind: no sound kind has this name",
            "audio.json: audioInfos.TankFire: volume: must be within 0..1 (is 1.5)",
            "audio.json: audioInfos.TankFire: pitch: must be above 0 and at most 3 (is 0)",
            "audio.json: audioInfos.TankFire: window: must not be negative",
            "audio.json: audioInfos.ButtonClick: audioClip: names no clip",
            "audio.json: mainBGMClip: names no clip",
            "audio.json: BGMClips: the rotation needs at least one track",
            "audio.json: allowedStates[1]: state: no game state is called 'Menus'",
            "audio.json: ambianceClips: the disallowed states need at least one ambience",
            "audio.json: disallowedStates: Menu is also an allowed state",
        ];
        // Messages are matched by their beginning and in any order, so wording after the expected
        // text may differ.
        foreach (var message in expected) Assert.Contains(problems, p => p.StartsWith(message, StringComparison.Ordinal));
        // With equal counts and no expected text beginning another, every reported problem is an
        // expected one. On failure the actual messages are printed.
        Assert.True(expected.Length == problems.Count, string.Join("\n", problems));
    }

    [Fact]
    public void A_broken_ads_file_names_every_bad_field()
    {
        // androidRewardedKey is left out while mediationSDKKey is empty; both must give the same
        // message. loadSeconds may be 0 but rewardedSeconds may not, hence -1 for one and 0 for
        // the other. maxRevenue 0.1 is below minRevenue 0.5.
        const string json = """
        {
          "sdk": { "mediationSDKKey": "", "attributionKey": "token", "androidBannerKey": "b", "androidInterKey": "i" },
          "network": { "loadSeconds": -1, "rewardedFailRate": 1.5, "rewardedSeconds": 0, "minRevenue": 0.5, "maxRevenue": 0.1, "networkNames": [] }
        }
        """;
        var problems = Load(AdsContent.File, json, AdsContent.Load).Messages;
        string[] expected =
        [
            "ads.json: sdk: mediationSDKKey: must be a key",
            "ads.json: sdk: androidRewardedKey: must be a key",
            "ads.json: network: loadSeconds: must be 0 or more",
            "ads.json: network: rewardedSeconds: must be above 0",
            "ads.json: network: rewardedFailRate: must be between 0 and 1",
            "ads.json: network: maxRevenue: must be at least minRevenue",
            "ads.json: network: networkNames: must list at least one name",
        ];
        foreach (var message in expected) Assert.Contains(problems, p => p.StartsWith(message, StringComparison.Ordinal));
        Assert.True(expected.Length == problems.Count, string.Join("\n", problems));
    }

    [Fact]
    public void Fields_left_out_take_their_defaults()
    {
        // Written by hand because the Load helper insists on a refusal. Leaving out ambianceClips
        // is allowed here since no disallowed states are listed.
        File.WriteAllText(Path.Combine(_folder, AudioContent.File), """
            { "audioInfos": { "Flame": { "audioClip": "Flame" } }, "mainBGMClip": "M", "BGMClips": ["M"] }
            """);
        var audio = AudioContent.Load(new ContentReader(_folder, new ContentProblems()));
        // Volume and pitch default to 1 and window to 0, not all to zero: a pitch of 0 would
        // itself be refused.
        Assert.Equal(new AudioClipInfo("Flame", volume: 1f, pitch: 1f, window: 0f), audio!.AudioInfos[AudioType.Flame]);
        Assert.Empty(audio.AllowedStates);
    }

    [Fact]
    public void A_misspelt_field_is_refused_rather_than_ignored()
    {
        // The unknown field stops the load at parsing, so the missing mainBGMClip and BGMClips add
        // no messages and exactly one problem remains.
        var problems = Load(AudioContent.File, """{ "audioInfos": { "Flame": { "audioClip": "Flame", "volumne": 0.2 } } }""", AudioContent.Load);
        Assert.StartsWith("audio.json: not valid content JSON", Assert.Single(problems.Messages));
    }

    /// <summary>
    /// Covers a wrong scheme, a relative path and an empty text. On Unix, .NET reads a path with a
    /// leading slash as an absolute file address, so being absolute is not enough; the scheme must
    /// be checked too.
    /// </summary>
    [Theory]
    [InlineData("ftp://flagfall.example.com/privacy")]
    [InlineData("/privacy")]
    [InlineData("")]
    public void The_privacy_policy_must_be_an_absolute_web_address(string address)
    {
        // The policy text is valid, so the address is the only thing that can be reported. The
        // doubled dollar sign keeps single braces as JSON and makes double braces the inserted
        // value.
        var problems = Load(SettingsContent.File, $$"""{ "privacyPolicyUrl": "{{address}}", "privacyPolicyText": ["We keep nothing."] }""", SettingsContent.Load);
        Assert.StartsWith("settings.json: privacyPolicyUrl: must be an absolute http or https address", Assert.Single(problems.Messages));
    }

    /// <summary>
    /// The three cases are the field left out, an empty list, and a list whose second paragraph is
    /// blank. Each text brings its own leading comma so that the first case is still valid JSON.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(", \"privacyPolicyText\": []")]
    [InlineData(", \"privacyPolicyText\": [\"One.\", \" \"]")]
    public void The_privacy_text_must_have_paragraphs(string text)
    {
        var problems = Load(SettingsContent.File, "{ \"privacyPolicyUrl\": \"https://flagfall.example.com/privacy\"" + text + " }", SettingsContent.Load);
        Assert.StartsWith("settings.json: privacyPolicyText: must list the policy's paragraphs", Assert.Single(problems.Messages));
    }

    [Fact]
    public void The_shipped_sounds_give_every_kind_a_clip_and_battles_an_ambience()
    {
        var audio = ContentPaths.Shipped.Audio;
        // GetValues returns the kinds in value order, so the keys are sorted before comparing. A
        // sound kind added without a clip in the shipped file fails here.
        Assert.Equal(Enum.GetValues<AudioType>(), audio.AudioInfos.Keys.Order());
        Assert.Contains(GameState.Menu, audio.AllowedStates);
        Assert.Contains(GameState.Gameplay, audio.DisallowedStates);
    }
}
