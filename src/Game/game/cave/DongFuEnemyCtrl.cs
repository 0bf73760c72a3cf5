namespace Game.Cave;

/// <summary>The invaders listed for each abode level; they come to the cave with its fights.</summary>
public sealed class DongFuEnemyCtrl
{
}
