/*
 * An item that names no kind is a Rock, the first value.
 */
namespace Flagfall.Game.Data;

public enum SceneryKind
{
    Rock,
    Tree,
    Crate,
}
