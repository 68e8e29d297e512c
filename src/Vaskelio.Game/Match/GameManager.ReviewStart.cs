namespace Vaskelio.Game;

public sealed partial class GameManager
{
    /// <summary>
    /// Review aid (--start-mass): every match of the run starts with the human cell at this mass;
    /// 0 keeps the usual start. Unlike the start-bigger reward it is no reward and is never used up.
    /// </summary>
    public int reviewStartMass;

    /// <summary>
    /// Puts the human cell at the review mass, with the camera at the zoom such a cell settles at:
    /// the zoom only eases while the body is still growing, and a cell this big would stay zoomed in.
    /// </summary>
    private void StartAtReviewMass()
    {
        playerInGame.currentMass = reviewStartMass;
        playerInGame.CheckInfo();
        playerInGame.CheckBoostSpeed();
        mainCamera.OrthographicSize = playerInGame.CameraTargetSize();
    }
}
