namespace Engine.Raylib;

internal static partial class StandardGlsl
{
    /// <summary>Flags are floats, 1 for on; see <see cref="GpuStandardUniforms"/> for what each holds.</summary>
    private const string Inputs = """
        in vec4 uv01;
        in vec4 worldTangent;
        in vec3 worldPosition;
        in vec3 worldNormal;
        out vec4 finalColor;
        uniform vec4 engineColor;
        uniform vec4 engineMainST;
        uniform vec4 engineDetailST;
        uniform float engineMainUsed;
        uniform vec4 engineFlags0;
        uniform vec4 engineFlags1;
        uniform vec4 engineFlags2;
        uniform vec4 engineFlags3;
        uniform vec4 engineFlags4;
        uniform vec4 engineParams0;
        uniform vec4 engineParams1;
        uniform vec4 engineEmission;
        uniform vec4 engineAmbient;
        uniform vec4 engineViewPosition;
        uniform vec4 engineLightmapST;
        uniform sampler2D engineMain;
        uniform sampler2D engineGloss;
        uniform sampler2D engineNormal;
        uniform sampler2D engineHeight;
        uniform sampler2D engineOcclusion;
        uniform sampler2D engineEmissionMap;
        uniform sampler2D engineDetailMask;
        uniform sampler2D engineDetailAlbedo;
        uniform sampler2D engineDetailNormal;
        uniform sampler2D engineLightmap;
        uniform sampler2D engineLightmapDir;
        uniform sampler2D engineCookie0;
        uniform sampler2D engineCookie1;
        uniform sampler2D engineCookie2;
        uniform sampler2D engineCookie3;
        uniform sampler2D engineProbe0;
        uniform sampler2D engineProbe1;
        uniform vec4 engineLightPosition[4];
        uniform vec4 engineLightForward[4];
        uniform vec4 engineLightRight[4];
        uniform vec4 engineLightUp[4];
        uniform vec4 engineLightColor[4];
        uniform vec4 engineLightCone[4];
        uniform vec4 engineProbeOrigin[2];
        uniform vec4 engineProbeMin[2];
        uniform vec4 engineProbeMax[2];
        uniform vec4 engineProbeFaces;
        uniform vec4 engineCounts;

        """;
}
