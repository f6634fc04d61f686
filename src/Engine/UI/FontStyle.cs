/*
 * Chooses between regular and bold text; an unset value means Normal.
 */
namespace Pitwall.Engine.UI;

public enum FontStyle { Normal, Bold }
