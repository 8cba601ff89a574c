namespace Puckway.Engine.Hosting;

/// <summary>
/// Runs a parsed input script on a host from its current frame. Frames each step takes: <c>wait N</c> N;
/// <c>press</c>, <c>move</c>, <c>release</c> one (the event, then a frame); <c>swipe</c> 4; <c>key</c> and
/// <c>click</c> 2; <c>until</c> none if it already holds, else up to N until it does; <c>do</c> one (the
/// operation, then a frame).
/// </summary>
public static class ScriptRunner
{
    /// <summary>Messages for the script's conditions the host does not know (check before running).</summary>
    public static List<string> Check(InputScript script, GameHost host)
    {
        var problems = new List<string>(script.Errors);
        foreach (var step in script.Steps)
        {
            if (step.Condition is { AtLeast: false } c && !host.HasCondition(c.Key))
                problems.Add(script.At(step.Line, $"unknown condition '{c.Key}' (known: {string.Join(", ", host.ConditionKeys)})"));
            if (step.Kind == ScriptStepKind.Do && !host.HasOperation(step.Name))
                problems.Add(script.At(step.Line, $"unknown operation '{step.Name}' (known: {string.Join(", ", host.OperationNames)})"));
        }
        return problems;
    }

    public static ScriptResult Run(InputScript script, GameHost host)
    {
        foreach (var step in script.Steps)
        {
            switch (step.Kind)
            {
                case ScriptStepKind.Wait:
                    host.StepFrames(step.Frames);
                    break;
                case ScriptStepKind.Swipe:
                    host.Swipe(step.Direction);
                    break;
                case ScriptStepKind.Press:
                    host.Press(step.Position.X, step.Position.Y);
                    host.Step();
                    break;
                case ScriptStepKind.Move:
                    host.Move(step.Position.X, step.Position.Y);
                    host.Step();
                    break;
                case ScriptStepKind.Release:
                    host.Release();
                    host.Step();
                    break;
                case ScriptStepKind.Key:
                    host.Key(step.Key);
                    break;
                case ScriptStepKind.Click:
                    if (!host.Click(step.Name))
                        return ScriptResult.Failure(script.At(step.Line, host.WhyNotClickable(step.Name)));
                    break;
                case ScriptStepKind.Do:
                    if (host.Perform(step.Name, step.Args) is { } refused)
                        return ScriptResult.Failure(script.At(step.Line, refused));
                    host.Step();
                    break;
                case ScriptStepKind.Until:
                    var condition = step.Condition!;
                    // A run asked to stop (a closed window, a signal) ends the script; that is no failure of the script.
                    if (!host.RunUntil(() => host.Holds(condition), step.Frames) && !host.ShouldStop)
                        return ScriptResult.Failure(script.At(step.Line, $"'{condition}' did not hold within {step.Frames} frames"));
                    break;
            }
            if (host.ShouldStop) break;
        }
        return ScriptResult.Success;
    }
}
