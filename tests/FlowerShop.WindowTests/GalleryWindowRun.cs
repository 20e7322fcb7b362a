namespace FlowerShop.WindowTests;

/// <summary>The flower gallery scene, with the wish icons of every kind along the bottom.</summary>
public sealed class GalleryWindowRun : WindowRun
{
    public GalleryWindowRun() : base("FlowerGallery", 60) { }
}
