using Engine;
using Game.Core;

namespace Game.Battle;

/// <summary>
/// The arena of the formation battles: the spawn row enemies start from and the wall line they walk to.
/// </summary>
public sealed class BeastTideSceneEntity : Component, IGameScene
{
    public const string CityWallPath = "CityWall";

    /// <summary>Local y of the enemy spawn row.</summary>
    public static float EnemyStartPositionY => 20f;

    /// <summary>World y of the wall line; read from the arena's wall node by <see cref="Init"/>.</summary>
    public float CityWallYValue { get; set; }

    public bool IsShowing
    {
        get => gameObject.activeSelf;
        set => gameObject.SetActive(value);
    }

    public GameObject Obj => gameObject;

    public void Init()
    {
        var wall = transform.Find(CityWallPath);
        if (wall != null) CityWallYValue = wall.position.Y;
    }
}
