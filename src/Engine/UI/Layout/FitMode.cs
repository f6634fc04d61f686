/*
 * Selects, separately per axis, which content measurement ContentSizeFitter applies, if any.
 */
namespace Pitwall.Engine.UI;

public enum FitMode { Unconstrained, MinSize, PreferredSize }
