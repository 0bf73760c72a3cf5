namespace Game.Core.Sdk;

/// <summary>One request to the simulated host: what is asked, and the answer, given once (true for confirm).</summary>
public sealed class SimulatedHostRequest
{
    private Action<bool>? _answer;

    public SimulatedHostRequest(string kind, Action<bool> answer)
    {
        Kind = kind;
        _answer = answer;
    }

    public string Kind { get; }

    public bool IsAnswered => _answer is null;

    /// <summary>Answers the request; later answers do nothing.</summary>
    public void Answer(bool confirmed)
    {
        var answer = _answer;
        _answer = null;
        answer?.Invoke(confirmed);
    }
}
