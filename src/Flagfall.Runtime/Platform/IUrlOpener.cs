namespace Flagfall.Runtime.Platform;

/// <summary>Opens a web address in the user's browser. Returns false when it could not.</summary>
public interface IUrlOpener
{
    bool Open(Uri address);
}
