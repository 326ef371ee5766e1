using Raylib_cs;
using Rect = Flagfall.Runtime.UI.Rect;

namespace Flagfall.Desktop.Rendering;

/// <summary>The pictures of the profile and the leaderboard, drawn from their names: flags, icons, medals, league badges and frames.</summary>
internal static class ProfilePictures
{
    /// <summary>Draws <paramref name="sprite"/> when it names one of these pictures; false for every other sprite.</summary>
    public static bool TryDraw(string? sprite, Rect r, Flagfall.Runtime.Color tint, Font font)
    {
        if (sprite is null || sprite.Length < 5) return false;
        if (sprite.StartsWith("flag/", StringComparison.Ordinal)) FlagPictures.Draw(sprite, r, tint);
        else if (sprite.StartsWith("avatar/", StringComparison.Ordinal)) AvatarPictures.Draw(sprite, r, tint);
        else if (sprite.StartsWith("medal/", StringComparison.Ordinal)) BadgePictures.Medal(sprite, r, tint, font);
        else if (sprite.StartsWith("league/", StringComparison.Ordinal)) BadgePictures.League(sprite, r, tint);
        else if (sprite.StartsWith("leagueframe/", StringComparison.Ordinal)) BadgePictures.Frame(sprite, r, tint);
        else return false;
        return true;
    }
}
