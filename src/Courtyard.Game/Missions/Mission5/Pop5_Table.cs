using Courtyard.Engine;

namespace Courtyard.Game;

/// <summary>The low table of the clan hall: its runner, the rag and, from chapter 4, grandfather's spell paper.</summary>
public sealed class Pop5_Table : PopBase
{
    public RectBox[] m_HandTrans = Array.Empty<RectBox>();
    public RectBox? m_RagTrans;
}
