namespace Puckway.Engine.Hosting;

/// <summary>A game the host can run: it registers its content, scenes and report fields, then loads its first scene.</summary>
public interface IGame
{
    void Boot(GameHost host);
}
