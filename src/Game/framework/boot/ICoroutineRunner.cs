using System.Collections;
using Engine.Routines;

/// <summary>The host of timed routines: a surviving scene component that runs routines on itself.</summary>
public interface ICoroutineRunner : IService
{
    /// <summary>Starts <paramref name="routine"/> at once (up to its first wait) and returns its handle.</summary>
    Routine StartCoroutine(IEnumerator routine);

    void StopCoroutine(Routine? routine);
}
