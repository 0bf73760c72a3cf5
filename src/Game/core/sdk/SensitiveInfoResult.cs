namespace Game.Core.Sdk;

/// <summary>The host's answer to a sensitive-content check; its code is a text here.</summary>
public class SensitiveInfoResult
{
    public string? code;
    public string? msg;
    public Result? data;

    public class Result
    {
        public string? riskDescription;
        public string? requestId;
        public bool levelFlag;
    }
}
