namespace Pitwall.Engine.Scripting;

/// <summary>What one line of a walk script does.</summary>
public enum ScriptStepKind
{
    Wait,
    WaitUntilScreen,
    Click,
    ClickUntilScreen,
    Tap,
    Type,
    Drag,
    Screenshot,
    ExpectLog,
    Speed,
    Quit,
    Close,
    Measure,
}
