namespace Courtyard.ContentBuilder.Story;

/// <summary>How a step taken by a state relates to a deferred step its twin left undone (<see cref="PickupReduction.Uses"/>).</summary>
public enum DeferredUse
{
    /// <summary>The twin takes the step too and ends in the same state less the deferred step.</summary>
    None,

    /// <summary>The twin cannot take the step: it needs what the deferred step gave.</summary>
    Needed,

    /// <summary>The twin takes the step but ends elsewhere.</summary>
    ChangesTheOutcome,
}
