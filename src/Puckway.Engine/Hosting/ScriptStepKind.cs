/*
 * Decides which ScriptStep fields are set and how ScriptRunner plays them.
 */
namespace Puckway.Engine.Hosting;

public enum ScriptStepKind
{
    Wait,
    Swipe,
    Press,
    Move,
    Release,
    Click,
    Key,
    Until,
    Do,
}
