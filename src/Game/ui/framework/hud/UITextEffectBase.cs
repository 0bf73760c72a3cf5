using System.Numerics;
using Game.Core;

namespace Game.UI;

/// <summary>A pooled floating text placed either by an anchored position on its canvas or by a world position.</summary>
public abstract class UITextEffectBase : PoolObjBase
{
    public virtual void Show(string text, Vector2 anchorPos) { }

    public virtual void Show(string text, Vector3 uiPosition) { }
}
