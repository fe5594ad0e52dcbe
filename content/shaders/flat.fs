#version 330
// One plain colour: the dark outline hull, and the shadow-map pass (where only depth is kept).

uniform vec4 colDiffuse;

out vec4 finalColor;

void main()
{
    finalColor = colDiffuse;
}
