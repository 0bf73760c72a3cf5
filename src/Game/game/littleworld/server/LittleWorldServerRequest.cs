namespace Game.LittleWorlds.Server;

/// <summary>A request the dispatcher has read: its whole text, its record and its body record (none for codes without one).</summary>
public sealed class LittleWorldServerRequest
{
    public LittleWorldServerRequest(string text, TheLittleWorldRequestData request, object? body)
    {
        Text = text;
        Request = request;
        Body = body;
    }

    public string Text { get; }

    public TheLittleWorldRequestData Request { get; }

    public object? Body { get; }

    /// <summary>The body as the record its code carries.</summary>
    public T BodyAs<T>() where T : class => Body as T ?? throw new InvalidOperationException("the body is no " + typeof(T).Name);
}
