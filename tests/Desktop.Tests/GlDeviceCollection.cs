namespace Desktop.Tests;

/// <summary>
/// The test classes that draw on a GL device share one for the whole run: a second device made after the first was
/// disposed brings the test host down where the device is an offscreen one.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GlDeviceCollection : ICollectionFixture<PartialRedrawTests.DeviceFixture>
{
    public const string Name = "GL device";
}
