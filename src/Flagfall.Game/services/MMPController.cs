using Flagfall.Runtime;

namespace Flagfall.Game.Services;

/// <summary>The door the game sends its attribution events through.</summary>
public sealed class MMPController(AttributionSDKManager attributionSDKManager)
{
    public AttributionSDKManager attributionSDKManager { get; } = attributionSDKManager;

    /// <summary>The world's door, over its attribution manager; made on first use.</summary>
    public static MMPController Of(World world)
    {
        if (world.Services.Get<MMPController>() is { } door) return door;
        door = new MMPController(AttributionSDKManager.Of(world));
        world.Services.Set(door);
        return door;
    }

    public void SendCustomEvent(string token) => attributionSDKManager.SendCustomEvent(token);
    public void SendCustomEventValue(string token, int value) => attributionSDKManager.SendCustomEventValue(token, value);
}
