using Platform;

namespace Trailmaze.Desktop;

/// <summary>The product's identity as the project file stamps it on this executable.</summary>
public static class TrailmazeProduct
{
    public static readonly ProductIdentity Identity = ProductIdentity.FromAssembly(typeof(TrailmazeProduct).Assembly);
}
