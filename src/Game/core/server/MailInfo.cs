namespace Game.Core.Server;

/// <summary>One server mail as the mail fetch delivers it.</summary>
public class MailInfo
{
    public string? id;
    public string? title;
    public string? content;
    public string? attachments;
    public string? receiverId;
    public string? senderId;
    public string? expiresAt;
    public string? startTime;
    public int mailType;
}
