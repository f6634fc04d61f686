using System.Collections;

namespace Pitwall.Engine;

/// <summary>
/// Every active object of a world, depth first, in the loaded scenes and then the persistent
/// scene. A walk with foreach allocates nothing: its stack is borrowed from the world and given
/// back when the walk ends (the drawing passes and the game's lookups walk every frame). An
/// object's children are read when the walk moves past it, so a caller may change them first.
/// </summary>
public readonly struct ActiveObjects : IEnumerable<GameObject>
{
    private readonly World _world;

    internal ActiveObjects(World world) => _world = world;

    public Enumerator GetEnumerator() => new(_world);

    IEnumerator<GameObject> IEnumerable<GameObject>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>What a walk holds while it runs, kept by the world for the next walk.</summary>
    internal sealed class Walk
    {
        public readonly List<Scene> Scenes = new();
        public readonly List<GameObject> Stack = new();
        public bool InUse;
    }

    public struct Enumerator : IEnumerator<GameObject>
    {
        private readonly World _world;
        private Walk? _walk;
        private int _scene;
        private GameObject? _current;

        internal Enumerator(World world)
        {
            _world = world;
            _walk = null;
            _scene = -1;
            _current = null;
        }

        public readonly GameObject Current => _current!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_scene == int.MaxValue) return false;
            if (_walk is null)
            {
                _walk = _world.BorrowWalk();
                // The scenes as they are when the walk starts: one loaded meanwhile waits for the next walk.
                _walk.Scenes.AddRange(_world.Scenes.Loaded);
                _walk.Scenes.Add(_world.Scenes.Persistent);
                _scene = 0;
            }
            var stack = _walk.Stack;
            if (_current is { } last) PushReversed(stack, last.Children);
            while (true)
            {
                while (stack.Count > 0)
                {
                    var g = stack[^1];
                    stack.RemoveAt(stack.Count - 1);
                    if (!g.ActiveInHierarchy) continue;
                    _current = g;
                    return true;
                }
                if (_scene >= _walk.Scenes.Count)
                {
                    Dispose();
                    return false;
                }
                PushReversed(stack, _walk.Scenes[_scene++].RootObjects);
            }
        }

        private static void PushReversed(List<GameObject> stack, IReadOnlyList<GameObject> objects)
        {
            for (int i = objects.Count - 1; i >= 0; i--) stack.Add(objects[i]);
        }

        public void Dispose()
        {
            _scene = int.MaxValue;
            _current = null;
            if (_walk is null) return;
            _world.GiveBack(_walk);
            _walk = null;
        }

        public void Reset() => throw new NotSupportedException("A walk of the active objects starts again with a new foreach.");
    }
}
