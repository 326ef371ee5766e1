using System.Globalization;
using Flagfall.Game.Core;
using Flagfall.Game.Missions;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Services;

/// <summary>A ticket counter: "x" and the tickets held, refreshed when a video or ticket is used and when a mission completes.</summary>
public sealed class AdSkipTextDisplay : Component
{
    private Text? _text;

    public static string Format(int tickets) => "x" + tickets.ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        _text = GameObject.GetComponent<Text>();
        Refresh();
        Listen(RewardedAdController.OnRewardedShown, Refresh);
        Listen(Mission.OnMissionCompleted, Refresh);
    }

    private void Refresh()
    {
        if (_text is not null) _text.Content = Format(PlayerPrefKeys.GetAdSkipTicketsHeld());
    }
}
