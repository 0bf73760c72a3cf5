using System.Text;

namespace Game.Analytics.Publisher;

/// <summary>Base of the models sent as query text (<see cref="HttpUtility._TransGetRequestTxt"/>).</summary>
public abstract class MiniVexaBaseRequestModel
{
    /// <summary>Appends "&amp;name=value" for each member in declaration order.</summary>
    internal abstract void WriteQuery(StringBuilder text);
}
