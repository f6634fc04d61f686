using OrvModels;
using OrvScreenSystem;
using Pitwall.Engine;

namespace OrvDebug.SampleData;

/// <summary>A decision-time answer that says which it was and closes the decision modal.</summary>
public sealed class DebugDecisionOption : DecisionOption
{
    public string description = "";

    public override string GetDescription() => description;

    public override void Play()
    {
        Log.Info("Scelto:" + description);
        if (ScreenManager.IsInstanced()) ScreenManager.Instance?.DismissModal(true);
    }
}
