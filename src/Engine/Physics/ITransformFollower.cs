namespace Engine;

/// <summary>
/// Something in the physics that stands where a transform is: told of every move of the transform
/// (or its layer), it queues itself and catches up before the physics next looks.
/// </summary>
internal interface ITransformFollower
{
    /// <summary>The transform moved, or its object changed layer.</summary>
    void MarkChanged();

    /// <summary>Catches up with the transform; called once per queued change, before a step or a ray.</summary>
    void SyncFromTransform();
}
