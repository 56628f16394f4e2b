namespace Engine.Physics;

/// <summary>Receives the triangles a tree query finds; a struct, so queries need no delegate.</summary>
internal interface ITriangleVisitor
{
    /// <summary>Looks at one triangle; false stops the query.</summary>
    bool Visit(in IndexedTriangle triangle);
}
