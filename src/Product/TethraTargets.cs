using Pombel.Orvo;

[assembly: TethraTarget(typeof(BasicEntryInternalExt))]
[assembly: TethraTarget(typeof(OrvoConfExtPombelEntry))]
