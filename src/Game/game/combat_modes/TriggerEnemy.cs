using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Battle;
using Game.Core;
using Game.UI;

namespace Game.CombatModes;

/// <summary>
/// A pooled enemy standing on the main scene to be tapped or challenged: it shows the battle model of its
/// template under "EnemyAnim". It knows nothing of why it stands there; its owner keeps that.
/// </summary>
[TemplateBinding("03CoreBattleGameBundle/Prefabs/ConquerBoss/TriggerEnemy.template.json", Shape = BindingShape.Pooled)]
public sealed partial class TriggerEnemy : TriggerEnemyComponents
{
    public const string Address = StrConstants.AssetsPaths.TriggerEnemy;

    // Bumped by every SetData and ToRecycle, so a model that arrives for an older use goes straight back.
    [NonSerialized] private int _generation;

    /// <summary>The template the object shows.</summary>
    public EnemyStatBaseTemp? Temp { get; set; }

    /// <summary>The model under "EnemyAnim", once it has arrived.</summary>
    public PoolObjBase? Model => TransformEnemyAnim.childCount > 0 ? TransformEnemyAnim.GetChild(0).GetComponent<PoolObjBase>() : null;

    /// <summary>
    /// Binds the object to the template and shows the template's model at the object's uniform scale. The model
    /// cannot be tapped (its collider is off). Completes when the model is there, or at once when it cannot load.
    /// </summary>
    public async Task SetData(EnemyStatBaseTemp temp, float scale)
    {
        var generation = ++_generation;
        Temp = temp;
        ReturnModels();
        var anim = TransformEnemyAnim;
        var path = temp.AnimPath;
        if (string.IsNullOrEmpty(path))
        {
            DebugExtend.LogError($"TriggerEnemy: the template {temp.StatsInfo.id} has no model");
            return;
        }
        var model = await ObjPoolManager.Instance.GetFromPool(path, anim, 1f, -1f, 1);
        if (model == null) return;
        if (generation != _generation || !this.IsAlive())
        {
            ObjPoolManager.Instance.Recycle(model);
            return;
        }
        SetColliderEnabled(model, false);
        anim.localPosition = Vector3.Zero;
        transform.localScale = new Vector3(scale, scale, scale);
    }

    /// <summary>Gives the model back (tappable again, scale 1), then the object itself.</summary>
    public void ToRecycle()
    {
        ++_generation;
        ReturnModels();
        ObjPoolManager.Instance.Recycle(this);
    }

    private void ReturnModels()
    {
        var anim = TransformEnemyAnim;
        if (anim.childCount == 0) return;
        // A copy: a child that is no pooled object stays where it is and must not be met again.
        foreach (var child in anim.ChildList.ToArray())
        {
            SetColliderEnabled(child, true);
            ObjPoolManager.Instance.Recycle(child.gameObject);
            child.localScale = Vector3.One;
        }
    }

    private static void SetColliderEnabled(Component model, bool enabled)
    {
        var collider = model.GetComponent<Collider2D>();
        if (collider != null) collider.enabled = enabled;
    }
}
