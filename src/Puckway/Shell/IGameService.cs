namespace Puckway.Shell;

/// <summary>A game-lifetime service with work of its own to do when the game quits.</summary>
public interface IGameService
{
    /// <summary>
    /// Runs at quit, after every service made later has ended. Answers true when the service stays
    /// reachable to the end (its quit work done, as the profile's save), false when its lookup ends now.
    /// </summary>
    bool EndAtQuit();
}
