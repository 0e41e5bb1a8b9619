namespace Quillfen.Game.Services;

/// <summary>Where the platform's in-app review request would be made. The desktop has none.</summary>
public static class NativeReviewRequest
{
    public static void RequestReview()
    {
    }
}
