namespace Game.Core.Sdk;

/// <summary>Performs a share with the host.</summary>
public interface IShareHandle
{
    void Share(V2ShareInfo shareInfo, Action? success, Action? failAction);
}
