using System.Collections;

namespace Flagfall.Runtime.Routines;

/// <summary>
/// A routine body that is used again: the scheduler calls <see cref="Recycle"/> exactly once when it lets go of
/// it, whether it ended, was stopped, failed or was refused at start.
/// </summary>
public interface IReusableRoutine : IEnumerator
{
    void Recycle();
}
