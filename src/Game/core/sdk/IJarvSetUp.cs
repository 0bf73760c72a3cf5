namespace Game.Core.Sdk;

/// <summary>A way of starting the SDK.</summary>
public interface IJarvSetUp
{
    string GetName();

    void InitSDK();
}
