namespace Game.Data.Config;

/// <summary>The load batch of a table: the tables of a batch load at once, batches one after another.</summary>
public enum TableBatch { Main, Cave, LittleWorld, Equipment }
