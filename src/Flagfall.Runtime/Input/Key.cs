/*
 * Numbers the keys consecutively from zero, so a value doubles as its index in the per-key state
 * arrays.
 */
namespace Flagfall.Runtime.Input;

/// <summary>Keys the game listens to.</summary>
public enum Key
{
    None = 0,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Space, Enter, Escape, Backspace, Delete, Tab, Left, Right, Up, Down, Home, End,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    /// <summary>
    /// Must stay last: it sizes those arrays and is the exclusive upper bound of the range checks.
    /// </summary>
    Count,
}
