namespace Pitwall.Engine.Desktop;

/// <summary>
/// Switches the depth test between its usual rule (a later draw wins a tie) and a strict one (an
/// earlier draw keeps the pixel), so that a surface drawn late can look as if it had been drawn
/// first. Where the functions are missing it leaves the rule alone.
/// </summary>
internal sealed unsafe class DepthTest
{
    private const int Less = 0x0201, DepthFunc = 0x0B74;
    private nint _func, _get;
    private int _usual;
    private bool _looked;

    public void LoseTies(bool on)
    {
        if (!_looked)
        {
            _looked = true;
            _func = GlDirect.Function("glad_glDepthFunc");
            _get = GlDirect.Function("glad_glGetIntegerv");
        }
        if (_func == 0 || _get == 0) return;
        if (on)
        {
            int usual;
            ((delegate* unmanaged<int, int*, void>)_get)(DepthFunc, &usual);
            _usual = usual;
            ((delegate* unmanaged<int, void>)_func)(Less);
        }
        else if (_usual != 0) ((delegate* unmanaged<int, void>)_func)(_usual);
    }
}
