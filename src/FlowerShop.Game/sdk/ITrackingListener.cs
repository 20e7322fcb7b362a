namespace FlowerShop.Sdk;

/// <summary>Hears the user's answer to the tracking-permission request; one of the four is called once.</summary>
public interface ITrackingListener
{
    void OnTrackingNotDetermined();
    void OnTrackingRestricted();
    void OnTrackingDenied();
    void OnTrackingAuthorized();
}
