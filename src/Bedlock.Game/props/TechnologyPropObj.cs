namespace Bedlock.Game.Props;

// A technology prop whose own behaviour is not written yet: it is bought, stands, counts as a
// technology prop and can be hit, but does nothing. Its template says which kind it is.
public sealed class TechnologyPropObj : RoomPropsObj
{
    public TechnologyPropObj As(PropType type)
    {
        CreateAsTechnology(type);
        return this;
    }

    // The kind is not known yet when the component is added; As gives it.
    protected override void OnCreated()
    {
    }
}
