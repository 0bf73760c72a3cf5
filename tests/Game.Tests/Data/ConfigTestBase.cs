using Engine;
using Game.Core;
using Game.Data.Config;

namespace Game.Tests.Data;

/// <summary>Resets the engine and the records' static seams around every test.</summary>
public abstract class ConfigTestBase : IDisposable
{
    internal readonly LogCapture Log;

    protected ConfigTestBase()
    {
        EngineLoop.Reset();
        ResetStatics();
        // Warnings go through the game's logger, which writes them only with the debug switch on.
        DebugExtend.IsEnableDebugOnOther = true;
        Log = new LogCapture();
    }

    public void Dispose()
    {
        Log.Dispose();
        DebugExtend.IsEnableDebugOnOther = false;
        ResetStatics();
        EngineLoop.Reset();
    }

    private static void ResetStatics()
    {
        ConfigTerms.Reset();
        GlobalInfo.Current = null;
        GlobalInfo.LoopDay = 0;
        GlobalFormulasInfo.InfoDic.Clear();
        HappeningTypeInfo.WeightFormulaEvaluator = HappeningTypeInfo.DefaultWeightFormulaEvaluator;
    }

    protected static List<T> Rows<T>(string json) => ConfigJson.DeserializeList<T>(json, typeof(T).Name);
}
