using Flagfall.Game.Core;
using Flagfall.Runtime;

namespace Flagfall.Game.UI;

/// <summary>
/// The menu's pop-ups (a chest, a new unit, the login reward, the rating prompt, the duel offer) come one at a time,
/// in the order they were asked for: the next opens once the previous has closed, and only while the menu is on
/// screen in the menu state with no ad over it. Lives on the menu panel, so it waits while the menu is hidden.
/// </summary>
public sealed class MenuPopupQueue : Component
{
    private readonly Queue<(Action Open, Func<bool> IsOpen)> _waiting = new();
    private Func<bool>? _open;

    /// <summary>The queue of <paramref name="world"/>'s menu, if it has one.</summary>
    public static MenuPopupQueue? Of(World world) => world.Services.Get<MenuPopupQueue>();

    /// <summary>True while a pop-up of the queue is open or waits for its turn.</summary>
    public bool IsBusy => _waiting.Count > 0 || _open is not null && _open();

    protected override void Awake() => World.Services.Set(this);

    /// <summary>
    /// Opens a pop-up through the queue of <paramref name="world"/>'s menu, or at once where there is none.
    /// <paramref name="isOpen"/> tells while the pop-up holds its turn.
    /// </summary>
    public static void Show(World world, Action open, Func<bool> isOpen)
    {
        if (Of(world) is { } queue) queue._waiting.Enqueue((open, isOpen));
        else open();
    }

    protected override void Update()
    {
        if (_open is not null)
        {
            if (_open()) return;
            _open = null;
        }
        if (_waiting.Count == 0 || GameManager.Instance is not { CurrentGameState: GameState.Menu } game) return;
        if (game.sdkManager is { IsShowingAd: true }) return;
        var (open, isOpen) = _waiting.Dequeue();
        open();
        _open = isOpen;
    }
}
