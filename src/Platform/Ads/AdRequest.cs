namespace Platform;

/// <summary>What a load asks for: the devices that must only get test advertisements, and whether the audience is children.</summary>
public sealed class AdRequest
{
    public IReadOnlyList<string> TestDevices { get; }
    public bool TagForChildDirectedTreatment { get; }

    public AdRequest(IEnumerable<string> testDevices, bool tagForChildDirectedTreatment)
    {
        TestDevices = (testDevices ?? Array.Empty<string>()).ToArray();
        TagForChildDirectedTreatment = tagForChildDirectedTreatment;
    }
}
