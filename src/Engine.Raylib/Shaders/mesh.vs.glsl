#version 330
// Shared vertex stage for scene meshes: world position, normal and texture coordinate, and where
// the vertex sits in each ground mark's frame (exact when interpolated: the map is affine).
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;

uniform mat4 matModel;
uniform mat4 matNormal;
uniform mat4 matViewProj;

const int MaxMarks = 8;
uniform int markCount;
uniform mat4 markMatrix[MaxMarks];
uniform vec3 markUp[MaxMarks];

out vec3 fragWorldPos;
out vec3 fragNormal;
out vec2 fragUv;
out vec3 fragMark[MaxMarks];
out float fragMarkFacing[MaxMarks];

void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    fragWorldPos = world.xyz;
    fragNormal = mat3(matNormal) * vertexNormal;
    // Textures are uploaded top row first, while mesh v = 0 is the bottom of the picture.
    fragUv = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y);
    vec3 n = normalize(fragNormal);
    for (int i = 0; i < MaxMarks; i++)
    {
        if (i >= markCount) break;
        fragMark[i] = (markMatrix[i] * world).xyz;
        fragMarkFacing[i] = dot(n, markUp[i]);
    }
    gl_Position = matViewProj * world;
}
