namespace Pitwall.Engine.UI.Animation;

/// <summary>Code attached to an animator state: told when the state is entered, each frame it runs, and when it is left.</summary>
public interface IAnimatorStateHandler
{
    void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex) { }
    void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layerIndex) { }
    void OnStateExit(Animator animator, AnimatorStateInfo state, int layerIndex) { }
}
