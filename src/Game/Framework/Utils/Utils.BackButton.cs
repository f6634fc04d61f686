using Pitwall.Engine;

namespace OrvUtils;

/// <summary>The stack of operations bound to the device back key (Escape), most recent on top.</summary>
public static partial class Utils
{
    private sealed class BackStack
    {
        public readonly Stack<Action> Ops = new();
        public bool FromNative;
        public bool Blocked;
    }

    private static readonly WorldLocal<BackStack> Back = new(() => new BackStack());
    private static readonly Action BackHandler = onNativeBackButton;

    /// <summary>While true, the back key runs nothing.</summary>
    public static bool BackButtonBlocked
    {
        get => Back.Value.Blocked;
        set => Back.Value.Blocked = value;
    }

    /// <summary>True while an operation taken from the stack by the back key runs.</summary>
    public static bool fromNative => Back.Value.FromNative;

    public static void InitNativeBackButton()
    {
        DiscardNativeBackButton();
        FindBackKeyListener()?.AddBackKeyHandler(BackHandler);
    }

    public static void DiscardNativeBackButton() => FindBackKeyListener()?.RemoveBackKeyHandler(BackHandler);

    private static IBackKeyListener? FindBackKeyListener() => World.Current.FindFirstObjectOfType<IBackKeyListener>();

    /// <summary>
    /// Pushes an operation for the back key. With substitution the top one is popped first and
    /// returned; the same handler as the top one is not pushed twice unless forced.
    /// </summary>
    public static Action? AddNativeBackButtonOp(Action action, bool force = false, bool substitution = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        var ops = Back.Value.Ops;
        Action? replaced = null;
        if (substitution && ops.Count > 0) replaced = ops.Pop();
        if (ops.Count > 0 && ops.Peek().Method == action.Method && !force) return replaced;
        ops.Push(action);
        return replaced;
    }

    public static Action? RemoveLastNativeBackButtonOp()
    {
        var ops = Back.Value.Ops;
        return ops.Count > 0 ? ops.Pop() : null;
    }

    /// <summary>Drops the top operation unless the back key itself is running it.</summary>
    public static void CheckRemoveLastNativeBackButtonOp()
    {
        if (!Back.Value.FromNative) RemoveLastNativeBackButtonOp();
    }

    public static void RemoveAllNativeBackButtonOp() => Back.Value.Ops.Clear();

    public static bool isBackButtonEmpty() => Back.Value.Ops.Count == 0;

    /// <summary>Runs the top operation, unless blocked or empty.</summary>
    public static void onNativeBackButton()
    {
        var b = Back.Value;
        if (b.Blocked || b.Ops.Count == 0) return;
        b.FromNative = true;
        try
        {
            b.Ops.Pop()();
        }
        finally
        {
            b.FromNative = false;
        }
    }
}
