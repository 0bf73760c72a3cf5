
namespace Game.Battle;

/// <summary>Cross-fades the render's animator to "Idle" or "Move" when the wanted state changes.</summary>
public sealed class AnimalAnimationHandler
{
    public enum AnimName
    {
        Idle = 0,
        Move = 1,
    }

    private readonly EnemyAnimator? _animator;
    private AnimName _currentAnim = AnimName.Idle;

    public AnimalAnimationHandler(EnemyAnimator? animator) => _animator = animator;

    public AnimName CurrentAnim
    {
        get => _currentAnim;
        set
        {
            if (value == _currentAnim) return;
            _currentAnim = value;
            _animator?.CrossFade(value.ToString(), 0f);
        }
    }
}
